/// <summary>Gives a manager one instance, made on first use and kept across scene loads.</summary>
public abstract class SManager<T> : Component where T : SManager<T>, new()
{
    private static T? _instance;

    static SManager() => AppState.OnReset(() => _instance = null);

    /// <summary>The instance if it has been made and lives, without making one.</summary>
    public static T? existing => _instance is { IsDestroyed: false } made ? made : null;

    public static T instance
    {
        get
        {
            if (_instance is { IsDestroyed: false })
                return _instance;

            var holder = new SceneObject(typeof(T).Name);
            holder.KeepAcrossScenes();

            // Registered before it is added, so that its own creation callback finds it instead of making another.
            _instance = new T();
            return holder.Add(_instance);
        }
    }
}

namespace Thornquill;

/// <summary>A service that exists once: the first copy outlives its scene, and later ones destroy themselves.</summary>
public abstract class PersistentService<TSelf> : Component where TSelf : PersistentService<TSelf>
{
    private static PersistentService<TSelf>? instance;

    static PersistentService() => AppState.OnReset(() => instance = null);

    protected sealed override void OnCreate()
    {
        if (instance is not null)
        {
            SceneObject.Destroy();
            return;
        }

        instance = this;
        SceneObject.KeepAcrossScenes();
        OnInstalled();
    }

    /// <summary>The creation callback of the one copy that stays.</summary>
    protected abstract void OnInstalled();
}

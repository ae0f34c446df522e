/// <summary>Hides some of a scene's objects whenever a dialog opens. They stay hidden until <see cref="Show"/>.</summary>
public sealed class HideGo : Component
{
    internal List<SceneObject> list = [];

    static HideGo() => AppState.OnReset(() => Instance = null);

    /// <summary>The one made last, while it lives.</summary>
    public static HideGo? Instance
    {
        get => field is { IsDestroyed: false } ? field : null;
        private set;
    }

    public void Hide() => list.ForEach(each => each.SetActive(false));

    public void Show() => list.ForEach(each => each.SetActive(true));

    protected override void OnCreate() => Instance = this;
}

using Master;

/// <summary>The layers of the publisher's interface, from back to front.</summary>
public enum UILayer
{
    Mask,
    Dialog,
    Tips,
}

/// <summary>The root of the publisher's interface. The first one made serves the whole run.</summary>
public sealed class UIManager : Component
{
    internal SceneObject MaskLayer = null!;
    internal SceneObject DialogLayer = null!;
    internal SceneObject TipsLayer = null!;

    private static UIManager? _instance;

    static UIManager() => AppState.OnReset(() => _instance = null);

    /// <summary>Also before the root has heard its creation callback: the boot opens a dialog from its own.</summary>
    public static UIManager instance => _instance is { IsDestroyed: false }
        ? _instance
        : Adopt(Scenes.FindAll<UIManager>().FirstOrDefault() ?? throw new InvalidOperationException("There is no UI root"));

    /// <summary>Another object like this one as it was built, as a list makes more rows of its first.</summary>
    public static SceneObject Clone(SceneObject template, Transform? root) => template.Copy(root);

    /// <summary>Builds a template on a layer, and stretches it to fill that.</summary>
    public SceneObject InitUI(Template template, UILayer layer)
    {
        var parent = layer switch
        {
            UILayer.Mask => MaskLayer,
            UILayer.Dialog => DialogLayer,
            UILayer.Tips => TipsLayer,
            _ => null,
        };

        var created = template.Instantiate(parent?.Transform);
        created.Transform.LocalScale = Vector2.One;
        (created.Transform as RectTransform)?.SetOffsets(Vector2.Zero, Vector2.Zero);
        return created;
    }

    public void DestroyUI(SceneObject obj) => obj.Destroy();

    /// <summary>Told when no browser would show a page, so that nobody waits for one that never comes.</summary>
    public const string NoPage = "The page could not be opened.";

    /// <summary>Opens a web page in the browser, or tells the player that it could not be opened.</summary>
    public static void OpenPage(string? url, string failure = NoPage)
    {
        if (!App.OpenUrl(url))
            instance.ShowTips(failure);
    }

    /// <summary>Shows a toast that goes away by itself.</summary>
    public void ShowTips(string msg) => ShowTips(msg, CommonTips.ReadingSeconds);

    /// <summary>Shows a toast that stays for longer than most, for something that takes longer to read.</summary>
    public void ShowTips(string msg, float readingSeconds)
    {
        if (Resources.FindTemplate(SDialogManager.TemplateFolder + CommonTips.TemplateName) is { } template)
            InitUI(template, UILayer.Tips).Require<CommonTips>().ShowTips(msg, readingSeconds);
        else
            Log.Error("tips prefab doesn't exist");
    }

    protected override void OnCreate()
    {
        if (_instance is not { IsDestroyed: false })
            Adopt(this);
    }

    private static UIManager Adopt(UIManager root)
    {
        root.SceneObject.KeepAcrossScenes();
        return _instance = root;
    }
}

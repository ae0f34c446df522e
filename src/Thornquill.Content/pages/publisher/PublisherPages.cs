using Master;
using Thornquill.Purchasing;

namespace Thornquill.Content;

/// <summary>The publisher's layer as the first scene holds it, and what all its pages have in common.</summary>
public static class PublisherPages
{
    /// <summary>Over all of the game's own pages, and under the selection arrows.</summary>
    private const int SortOrder = 900;

    /// <summary>Most answers come sooner than this, and then the loading page is never seen at all.</summary>
    private const float LoadingUnseenSeconds = 0.25f;

    // Narrow enough to keep clear of a window's close button in its top corner, in an upright screen.
    private const float ToastWidth = 780;

    /// <summary>A wide window has room beside its titles for a notice that keeps a long text to two or three lines.</summary>
    private const float WideToastWidth = 1100;

    /// <summary>Where a notice stands unless that covers a landmark: clear of the purse and the corner buttons.</summary>
    private const float ToastTop = 170;

    private static readonly AnimationGraph DialogAnimation = new(
        Clip("PageOpen", 0.24f, ("", Motion.Fade((0, 0), (0.6f, 1)) + Motion.Grow((0, 0.88f), (0.65f, 1.025f), (1, 1)))),
        Clip(SDialog.CloseClip, 0.15f, ("", Motion.Fade((0, 1), (1, 0)) + Motion.Grow((0, 1), (1, 0.93f)))));

    private static readonly AnimationGraph ToastAnimation = new(
        Clip(CommonTips.OpenClip, 0.25f, ("", Motion.Fade((0, 0), (0.7f, 1)) + Motion.Rise((0, 90), (0.7f, -8), (1, 0)))),
        Clip(CommonTips.CloseClip, 0.25f, ("", Motion.Fade((0, 1), (1, 0)) + Motion.Rise((0, 0), (1, 60)))));

    private static Template Loading => Dialog(NetLoadingDialog.Page, page =>
    {
        var card = page.Panel("bg").Sized(480, 400);
        card.Spinner().Sized(150).At(Anchor.Center, y: 44);
        card.LightText("text", "Connecting…").Across(Anchor.Bottom, height: 60, y: 72, margin: Space.Huge);
        card.PlacedOverLobby(page, [], onTopEdge: []);

        foreach (var part in page.Children)
            part.Add(new CanvasGroup()).Entering(2 * LoadingUnseenSeconds, Motion.Fade((0.5f, 0), (1, 1)));
    });

    private static Template Toast => Ui.Page(CommonTips.TemplateName, page =>
    {
        // The slide is measured from the pivot, which must keep its distance to the card when the window changes shape.
        page.Pivoted(Anchor.Top);
        var card = page.Card("bg").Sized(ToastWidth, 150).At(Anchor.Top, y: -ToastTop)
            .WhenWide((card, isWide) => card.Rect().SizeDelta = card.Rect().SizeDelta with { X = isWide ? WideToastWidth : ToastWidth });
        card.Icon("info", 76).At(Anchor.Left, x: Space.Large, y: 4);
        var text = card.DarkText("title", "").Wrapped().Aligned(Anchor.Left).Fill(140, Space.Small, Space.Large, Space.Medium);

        // The card grows to hold the text instead, and a long file name is broken where the line ends.
        text.MinFontSize = 0;
        card.Add(new CanvasGroup { BlocksPointer = false });
        card.Add(new Animator(ToastAnimation) { UsesRealTime = true });
        page.Add(new CommonTips());
        page.Add(new NoticePlacement(card.RectTransform, text, ToastTop));
    });

    /// <summary>Adds the interface root and the account object, which boots the layer, to the scene being built.</summary>
    public static void Build()
    {
        Register(Loading, Toast);
        Register(AccountPages.All);
        StorePages.Register();

        var root = Ui.Canvas("Publisher", SortOrder);
        var layers = root.Magnifier(1.27f);
        root.Add(new UIManager
        {
            MaskLayer = layers.Node(nameof(UILayer.Mask)).Fill().SceneObject,
            DialogLayer = layers.Node(nameof(UILayer.Dialog)).Fill().SceneObject,
            TipsLayer = layers.Node(nameof(UILayer.Tips)).Fill().SceneObject,
        });
        new SceneObject(nameof(PurchaseController)).Add(new PurchaseController { service = new SandboxStore() });
        new SceneObject(nameof(UserLoginObj)).Add<UserLoginObj>();
    }

    /// <summary>
    /// A dialog's page: it dims and shuts out all that is behind it, and springs in and fades out.
    /// <paramref name="build"/> adds its window. Unless <paramref name="build"/> places it, a window on the page itself
    /// takes its place over the lobby with all that the page shows beside it.
    /// </summary>
    public static Template Dialog(string name, Action<RectTransform> build) => Ui.Page(name, page =>
    {
        page.Add(new Modal());
        page.Add(new CanvasGroup());

        // Larger than the screen, which it must still cover while the page grows.
        var mask = page.Box("mask", Skin.Scrim with { A = 0.9f }).Blocking().Rect();
        (mask.AnchorMin, mask.AnchorMax) = (new Vector2(-0.5f), new Vector2(1.5f));
        build(page);

        RectTransform[] shown = [.. page.Children.OfType<RectTransform>().Where(part => part != mask)];
        var window = shown.Select(part => part.SceneObject.Get<Image>()).FirstOrDefault(image => image?.IsPanel() == true);
        if (window is not null && page.Get<KeepsWholeBehind>() is null)
            window.PlacedOverLobby(page, shown);
        page.Add(new Animator(DialogAnimation) { UsesRealTime = true });
    });

    /// <summary>Lets dialogs find these pages by name.</summary>
    public static void Register(params ReadOnlySpan<Template> pages)
    {
        foreach (var page in pages)
            Resources.Register(SDialogManager.TemplateFolder + page.Name, page);
    }

    private static AnimationClip Clip(string name, float seconds, params (string Path, Motion Motion)[] parts) =>
        parts.Aggregate(new AnimationClip(name, seconds), (clip, part) => part.Motion.AddTo(clip, part.Path));
}

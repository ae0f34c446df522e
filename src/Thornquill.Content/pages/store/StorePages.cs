using Master;
using Thornquill.UI;

namespace Thornquill.Content;

/// <summary>The pages of the store's dialogs, which find their parts by name, and the lobby's ways to them.</summary>
public static partial class StorePages
{
    /// <summary>A window's title stands above it, so the two are centred with the window a little low.</summary>
    private const float WindowY = -60;

    /// <summary>Registers the pages, and the packs' pictures under the names that the shop's table gives them.</summary>
    public static void Register()
    {
        PublisherPages.Register(Shop, Payment, SandboxPurchase, Reward, History, HistoryDetail, Guide);
        foreach (var tier in Enumerable.Range(1, 4))
            Resources.Register($"ima/Gem{tier}", Resources.Sprite($"store/gem-{tier}"));
        foreach (var tier in Enumerable.Range(1, 3))
            Resources.Register($"ima/medal{tier}", Resources.Sprite($"store/medal-{tier}"));
    }

    public static void AddShopButton(Component shelf) =>
        shelf.ShelfButton("shop", "Shop", "ui/icons/shop").Sounding().Add(new ShopButton());

    public static void AddMailButton(Component corner)
    {
        var button = corner.IconButton("mail", "mail", 112).Sounding();
        button.onClick += button.Add(new OpenMail()).Open;
    }

    /// <summary>A dialog's page. <paramref name="build"/> returns the button that Escape presses.</summary>
    private static Template Page(string name, Func<RectTransform, Button> build) =>
        PublisherPages.Dialog(name, page => page.Require<Modal>().onCancel += build(page).Sounding().Click);

    private static Button Sounding(this Button button)
    {
        button.onClick += UiSounds.Click;
        return button;
    }

    /// <summary>Has the keys start on this control.</summary>
    private static Button First(this Button button)
    {
        button.Add(new FirstSelection { control = button });
        return button;
    }

    private static RectTransform LowWindow(this RectTransform page, string name, string title, float width, float height) =>
        page.Window(name, title, width, height).At(Anchor.Center, y: WindowY);

    /// <summary>An empty rectangle that lies over a window.</summary>
    private static RectTransform Over(this RectTransform page, RectTransform window, string name) =>
        page.Node(name).Sized(window.Size.X, window.Size.Y).At(Anchor.Center, y: WindowY);

    /// <summary>A cross on the window's corner that is a child of the page itself.</summary>
    private static Button CloseButtonOn(this RectTransform page, RectTransform window)
    {
        var button = window.CloseButton();
        button.Transform.SetParent(page, keepWorldPose: false);
        var corner = window.Size / 2 + button.Rect().AnchoredPosition - button.Rect().Size / 2;
        return button.At(Anchor.Center, corner.X, corner.Y + WindowY);
    }

    /// <summary>A spinner with a line under it.</summary>
    private static RectTransform Waiting(this Component parent, string name, string text)
    {
        var waiting = parent.Node(name).Fill();
        waiting.Spinner().Sized(150).At(Anchor.Center, y: 50);
        waiting.LightText("text", text).Across(Anchor.Center, 60, y: -80).Tinted(Skin.LightMuted);
        return waiting;
    }

    /// <summary>A pack's picture, which the dialog replaces.</summary>
    private static Image PackPicture(this Component parent, string name, float height)
    {
        var picture = parent.Image(name, "store/gem-1");
        return picture.Sized(picture.Rect().Size.X * height / picture.Rect().Size.Y, height);
    }
}

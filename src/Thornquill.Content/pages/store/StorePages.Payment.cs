/*
 * Builds the pages of a purchase: the choice of a payment channel, the sandbox's confirmation and
 * the thanks for the gems. Each page's builder returns the button that Escape presses, and Page
 * adds the click sound to that one, so only the other buttons call Sounding themselves. Labels
 * built with an empty text are for the dialogs to fill, and are found by name.
 */
using Thornquill.Purchasing;

namespace Thornquill.Content;

// From choosing how to pay, to the gems' arrival.
public static partial class StorePages
{
    private const float ChannelWidth = 680;
    private const float ChannelHeight = 168;

    /// <summary>Shows its provider's name until that provider's picture has come.</summary>
    private static Template Channel => Ui.Template("payChannel", root =>
    {
        var button = root.Sized(ChannelWidth, ChannelHeight).AsCardButton().Sounding();
        button.Node("default").Fill().DarkText("channelText", "", TextSize.Heading).Fill(Space.Large);
        // Disabled from the start, so that an image without a picture does not cover the name
        // beneath it.
        button.Image("image").Fill(Space.Large, Space.Medium, Space.Large, Space.Medium + Space.Tiny).Fitted().Enabled = false;
    });

    private static Template Payment => Page(PaymentComponentDialog.Page, page =>
    {
        const float OrderHeight = 260;
        var window = page.LowWindow("bg", "Checkout", 880, 1020);
        var top = window.Node("top").Fill();

        var goods = top.Well("goods")
            .Across(Anchor.Top, OrderHeight, y: -Skin.WindowPadding.Top, margin: Skin.WindowPadding.Left);
        goods.PackPicture("icon", 220).At(Anchor.Left, x: Space.Large);
        goods.LightText("cash", "", 76).Tinted(Skin.Accent).Sized(340, 96).At(Anchor.Right, x: -Space.Large, y: 48);
        // The pill belongs to "top" and not to the well, so its place counts from the window's
        // top: the padding, then 140 down the 260-high well. Its label shares the name "cash" with
        // the one in "goods", and only the parent tells them apart.
        top.Pill("price", 240).At(Anchor.Top, x: 150, y: -Skin.WindowPadding.Top - 140).Landmarked().LightText("cash", "", TextSize.Heading)
            .Fill(Space.Medium, 0, Space.Medium, 0);

        // Keeps the order's height and a gap free above the choice, so a taller order leaves less
        // room for the list.
        var choice = window.Node("choice").InWindow().Node("rows").Fill(top: OrderHeight + Space.Medium);
        choice.LightText("question", "How would you like to pay?").Across(Anchor.Top, 60);
        choice.LightText("note", "The payment opens in your browser.", TextSize.Small).Tinted(Skin.LightMuted)
            .Across(Anchor.Bottom, 44);
        // The insets clear the lines above and below: 76 leaves 16 under the 60-high question, and
        // 56 leaves 12 over the 44-high note.
        var list = choice.Node("ways").Fill(top: 76, bottom: 56)
            .ScrollList("list", view => view.Column("channels", Space.Medium));
        Channel.Instantiate(list.Content);
        return top.CloseButton("closeBtn").First();
    });

    private static Template SandboxPurchase => Page(SandboxPurchaseDialog.Page, page =>
    {
        var window = page.LowWindow("bg", "Sandbox store", 860, 800);
        var rows = window.Node("rows").InWindow();
        var order = rows.Card("order").Across(Anchor.Top, 250);
        order.DarkText("product", "", TextSize.Heading).Across(Anchor.Top, 70, y: -Space.Large, margin: Space.Large);
        order.DarkText("price", "", 76).Across(Anchor.Bottom, 96, y: Space.Large, margin: Space.Large);
        rows.LightText("note", "This is a test purchase.\nNo money moves.").Across(Anchor.Top, 120, y: -280);

        // A pair, which leaves no room for selection arrows between them.
        window.TextButton("confirm", "Confirm").Sized(338, Skin.ButtonHeight).Sounding().Unpointed()
            .At(Anchor.BottomRight, -Skin.WindowPadding.Right, Skin.WindowPadding.Bottom);
        // Cancel is both the button that Escape presses and the one where the keys start, so
        // confirming takes a deliberate move. It has no Sounding here because Page adds it, and a
        // second would play the click twice.
        return window.TextButton("cancel", "Cancel", ButtonKind.Secondary).Sized(338, Skin.ButtonHeight).First().Unpointed()
            .At(Anchor.BottomLeft, Skin.WindowPadding.Left, Skin.WindowPadding.Bottom);
    });

    private static Template Reward => Page(RewardView.Page, page =>
    {
        const float PrizeY = 90;
        // The window is not kept: the parts below are the page's children and count from the
        // page's centre, so moving the window would leave them behind.
        page.LowWindow("bg", "Thank you!", 820, 980);
        page.Rays(760, Skin.Radiance).At(Anchor.Center, y: PrizeY);
        page.Particles("coins", CoinBurst(), playsOnEnable: true).At(Anchor.Center, y: PrizeY);
        page.PackPicture("Image", 340).At(Anchor.Center, y: PrizeY).PoppingIn(delay: 0.1f);
        page.LightText("num", "", TextSize.Banner).Tinted(Skin.Accent).Sized(660, 130).At(Anchor.Center, y: -170)
            .PoppingIn(delay: 0.25f);
        page.LightText("note", "is in your purse").Tinted(Skin.LightMuted).Sized(660, 56).At(Anchor.Center, y: -262);
        return page.TextButton("BackBtn", "Splendid").At(Anchor.Center, y: -400).First();
    });

    /// <summary>
    /// A coin thrown straight up at the top speed of 1400 stops after 1400 / 1800, about 0.78
    /// seconds, which is within the shortest lifetime of 0.9, so it turns before it is gone. It
    /// fades only over the last 15 percent of its life.
    /// </summary>
    private static ParticleStyle CoinBurst() => new(Resources.Sprite("ui/icons/coin"))
    {
        Burst = 28,
        Direction = (-70, 70),
        Lifetime = (0.9f, 1.4f),
        Speed = (700, 1400),
        Size = (44, 76),
        Spin = (-300, 300),
        Acceleration = new Vector2(0, -1800),
        AlphaOverLife = Curve.Linear((0.85f, 1), (1, 0)),
    };
}

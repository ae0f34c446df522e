using Master;
using static Thornquill.Tests.Shopping;

namespace Thornquill.Tests;

/// <summary>A notice lies over whatever is on screen, and must leave what a player looks for first in plain view.</summary>
public sealed class NoticeTests
{
    public static TheoryData<int, int> Sizes => new()
    {
        { 540, 960 }, { 720, 1280 }, { 720, 1600 }, { 1600, 900 }, { 1280, 720 }, { 1024, 768 },
    };

    /// <summary>As long as the word of a damaged save: two sentences, then where the file was kept.</summary>
    private const string LongNotice =
        "Your save could not be read, so the game starts afresh. The damaged file is kept as\n" +
        "/home/wren/.local/share/thornquill/game_save.damaged-1";

    private const float LargestShareHidden = 0.5f;

    /// <summary>
    /// The title, the arrow to the next stage (the first has none before it), Play, the purse, and the buttons in the corner
    /// and at the foot.
    /// </summary>
    private static readonly string[] LobbyLandmarks =
        ["Lobby/title/logo", "Lobby/stage/number", "Lobby/stage/name", "Lobby/play", "purse", "Lobby/corner", "Lobby/shelf", "Lobby/next"];

    private static readonly string[] WindowLandmarks = ["bg/header/ribbon", "bg/header/crest", "closeBtn"];

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_notice_covers_no_title_counter_arrow_card_nor_close_button_of_the_window_under_it(int width, int height)
    {
        using var app = new LiveApp();
        app.Host.ScreenSize = new Vector2(width, height);
        app.Host.Run(1);
        var problems = new List<string>();

        // An upright lobby has room for a notice that hides nothing only when it is tall and the notice short. Elsewhere a
        // notice hides a part of the stage's picture, which is less than any other place would hide.
        var isUpright = height > width;
        RectTransform[] stage = [app.Ui.Find("Lobby/stage")];
        Show(PaymentComponentDialog.NoPaymentPage);
        Check("the lobby", PaymentComponentDialog.NoPaymentPage, LobbyLandmarks, stage, isRoomless: isUpright);
        Show(LongNotice);
        Check("the lobby", LongNotice, LobbyLandmarks, stage, isRoomless: isUpright);

        // As a player meets it: a pack chosen, a way to pay chosen, and no browser to show the page.
        app.Host.HasBrowser = false;
        app.SignUp();
        app.Press("Lobby/shop");
        app.Buy(0);
        Show(LongNotice);
        Check("the checkout", LongNotice, [.. WindowLandmarks, "bg/top/price"]);
        app.Press("payChannel");
        Assert.Equal(PaymentComponentDialog.NoPaymentPage, app.Ui.TextOf("Tips/bg/title"));
        var packs = Shown<GeneralProductLisItem>().Select(pack => (RectTransform)pack.SceneObject.Find("card")!.Transform).ToList();
        Assert.Equal(4, packs.Count);
        Check("the shop", PaymentComponentDialog.NoPaymentPage, ["stall/header/ribbon", "stall/header/crest", "closeBtn", "inside/purse"], packs);
        SDialogManager.instance.CloseAllDialog();

        SDialogManager.instance.OpenDialog<AccountDialog>();
        Show(LongNotice);
        Check("the account page", LongNotice, WindowLandmarks);

        Assert.True(problems.Count == 0, string.Join('\n', problems));

        void Show(string message)
        {
            app.Host.Run(1);
            UIManager.instance.ShowTips(message);
        }

        void Check(string window, string message, string[] landmarks, IEnumerable<RectTransform>? cards = null, bool isRoomless = false)
        {
            app.Host.Run(1);
            var notice = app.Ui.Find("Tips/bg").ScreenRect;
            var screen = new Rect(Vector2.Zero, app.Host.ScreenSize);
            if (notice.Intersection(screen) != notice)
                problems.Add($"Over {window}, the notice leaves the screen at {notice}");
            var text = app.Ui.Find("Tips/bg/title");
            if (text.SceneObject.Get<Label>()!.PreferredHeight > text.Size.Y + 1 || notice.Intersection(text.ScreenRect) != text.ScreenRect)
                problems.Add($"Over {window}, the notice of {message.Length} letters can't hold its text at full size");
            foreach (var landmark in landmarks)
            {
                var covered = notice.Intersection(app.Ui.Find(landmark).ScreenRect);
                if (covered.Width > 1 && covered.Height > 1)
                    problems.Add($"Over {window}, the notice of {message.Length} letters covers {landmark} by {covered.Size}");
            }

            // Where there is no room, a card may lose some of its picture, but stays the larger part in view.
            foreach (var card in cards ?? [])
            {
                var (area, covered) = (card.ScreenRect, notice.Intersection(card.ScreenRect));
                var share = covered.Width > 1 && covered.Height > 1 ? covered.Width * covered.Height / (area.Width * area.Height) : 0;
                if (share > (isRoomless ? LargestShareHidden : 0))
                    problems.Add($"Over {window}, the notice of {message.Length} letters hides {share:P0} of {card.SceneObject}");
            }

            app.Host.Run(3);
        }
    }
}

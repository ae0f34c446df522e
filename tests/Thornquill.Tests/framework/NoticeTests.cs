using Master;
using Thornquill.Content;
using Thornquill.UI;
using static Thornquill.Tests.Shopping;

namespace Thornquill.Tests;

/// <summary>A notice lies over whatever is on screen, and must leave what a player looks for first in plain view.</summary>
public sealed class NoticeTests
{
    public static TheoryData<int, int> Sizes => new()
    {
        { 540, 960 }, { 720, 1280 }, { 720, 1600 }, { 1600, 900 }, { 1280, 720 }, { 1024, 768 },
    };

    public static TheoryData<int, int> UprightAndWide => new() { { 540, 960 }, { 720, 1600 }, { 1280, 720 }, { 1600, 900 } };

    /// <summary>Canvas units that the halo and the pen nibs of the focus reach out of a control.</summary>
    private const float FocusReach = 50;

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
    public void A_notice_keeps_off_titles_crests_counters_and_cards_where_it_has_room(int width, int height)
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
            // Controls and texts come first: a picture may give way to them where there is no room clear of all.
            var marked = landmarks.Select(landmark => (Name: landmark, Area: app.Ui.Find(landmark).ScreenRect)).ToList();
            var gap = Space.Small * app.Ui.Find("Tips/bg").Scale.Y;
            if (HasRoom(notice.Size, screen, gap, [.. Seen(app).Select(part => part.Area), .. marked.Select(part => part.Area)]))
            {
                foreach (var (landmark, area) in marked)
                {
                    var covered = notice.Intersection(area);
                    if (covered.Width > 1 && covered.Height > 1)
                        problems.Add($"Over {window}, the notice of {message.Length} letters covers {landmark} by {covered.Size}");
                }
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

    /// <summary>
    /// Whatever window is in front, a notice keeps off every control and every text on it, and off a notice shown before
    /// it, wherever it has room for that; and it never lies over the control with the focus, its halo or its nibs.
    /// </summary>
    [Theory]
    [MemberData(nameof(UprightAndWide))]
    public void A_notice_keeps_off_every_control_and_text_where_it_has_room_and_always_off_the_focus(int width, int height)
    {
        using var app = new LiveApp();
        app.Host.ScreenSize = new Vector2(width, height);
        app.Host.Run(1);
        var menu = Scenes.FindAll<MainMenuScreenBehavior>().Single();
        var lobby = menu.lobbyWindow;
        var problems = new List<string>();

        Focus(lobby.playButton);
        Check("the lobby");
        lobby.rightButton.Click();
        app.Host.Run(0.5f);
        Focus(lobby.rightButton);
        Check("a locked stage");
        lobby.leftButton.Click();

        foreach (var (button, window, back) in new[]
            {
                (lobby.charactersButton, "the heroes", menu.charactersWindow.backButton),
                (lobby.upgradesButton, "the upgrades", menu.upgradesWindow.backButton),
            })
        {
            Open(button);
            Check(window);
            Focus(back);
            Check($"{window} with the focus on Back");
            back.Click();
            app.Host.Run(0.5f);
        }

        Open(lobby.settingsButton);
        Focus(menu.settingsWindow.soundToggle.toggleButton);
        Check("the settings with the focus on Sound");
        menu.settingsWindow.backButton.Click();
        app.Host.Run(0.5f);

        // Two at once: the second keeps off the first as it keeps off the rest.
        Show(PaymentComponentDialog.NoPaymentPage);
        Check("the lobby under another notice", LongNotice);

        app.SignUp();
        app.Press("Lobby/shop");
        Check("the shop");
        SDialogManager.instance.CloseAllDialog();
        app.Host.Run(0.5f);
        SDialogManager.instance.OpenDialog<AccountDialog>();
        app.Host.Run(0.5f);
        Check("the account window");

        Assert.True(problems.Count == 0, string.Join('\n', problems));

        void Open(Button button)
        {
            button.Click();
            app.Host.Run(0.5f);
        }

        // As the keys leave it: the focus shown, on the control that the player stepped to.
        void Focus(Selectable control)
        {
            app.Ui.Press(Key.DownArrow);
            control.Select();
            app.Host.Run(0.2f);
        }

        void Show(string message)
        {
            UIManager.instance.ShowTips(message, readingSeconds: 10);
            app.Host.Run(1);
        }

        void Check(string window, params string[] messages)
        {
            foreach (var message in messages.Length > 0 ? messages : [PaymentComponentDialog.NoPaymentPage, LongNotice])
            {
                Show(message);
                var notices = UIManager.instance.TipsLayer.Transform.Children
                    .Select(page => (RectTransform)page.SceneObject.Find("bg")!.Transform).ToList();
                var notice = notices[^1];
                var (earlier, seen) = (notices[..^1].Select(card => card.ScreenRect), Seen(app));
                var gap = Space.Small * notice.Scale.Y;
                var screen = new Rect(Vector2.Zero, app.Host.ScreenSize);
                var area = notice.ScreenRect;
                var where = $"Over {window} at {width}x{height}, the notice of {message.Length} letters";
                if (area.Intersection(screen) != area)
                    problems.Add($"{where} leaves the screen at {area}");
                if (EventSystem.ShowsFocus && EventSystem.Selected is { } focused
                    && Overlap(area, focused.RectTransform.ScreenRect.Grown(FocusReach * focused.RectTransform.Scale.Y)))
                {
                    problems.Add($"{where} lies over the focus on {focused.SceneObject}");
                }

                List<(string Name, Rect Area)> solid = [.. seen, .. earlier.Select(rect => ("the notice before it", rect))];
                if (HasRoom(area.Size, screen, gap, [.. solid.Select(part => part.Area)]))
                {
                    foreach (var (name, covered) in solid.Where(part => Overlap(area, part.Area)))
                        problems.Add($"{where} covers {name} at {covered}, though it has room elsewhere");
                }

                foreach (var page in UIManager.instance.TipsLayer.Transform.Children)
                    page.SceneObject.Destroy();
                app.Host.Run(0.2f);
            }
        }

    }

    /// <summary>Every control that the keys or the pointer may use, and every text, that can be seen on the window in front.</summary>
    private static List<(string Name, Rect Area)> Seen(TestApp app)
    {
        var tips = UIManager.instance.TipsLayer.Transform;
        var parts = new List<(string, Rect)>();
        foreach (var (rect, area, isCovered) in app.Ui.Visible)
        {
            if (isCovered || IsUnder(rect, tips))
                continue;
            if (rect.SceneObject.Get<Selectable>() is { IsLive: true } control && (control.TakesFocus || control.IsUsable))
                parts.Add((control.SceneObject.ToString(), area));
            if (rect.SceneObject.Get<Label>() is { IsLive: true } label && !string.IsNullOrWhiteSpace(label.Text)
                && label.Color.A * label.Opacity > 0 && Ink(label).Intersection(area) is { Width: > 1, Height: > 1 } ink)
            {
                parts.Add(($"\"{label.Text}\"", ink));
            }
        }

        if (EventSystem.ShowsFocus && EventSystem.Selected is { } focused)
        {
            var reach = FocusReach * focused.RectTransform.Scale.Y;
            parts.Add(($"the focus on {focused.SceneObject}", focused.RectTransform.ScreenRect.Grown(reach)));
        }

        return parts;
    }

    private static bool IsUnder(Transform part, Transform root) => part == root || part.Parent is { } parent && IsUnder(parent, root);

    private static bool Overlap(Rect a, Rect b) => a.Intersection(b) is { Width: > 1, Height: > 1 };

    /// <summary>Where a label's letters lie, in window pixels, as its lines at full size gather in its rectangle.</summary>
    private static Rect Ink(Label label)
    {
        var rect = label.RectTransform.ScreenRect;
        var scale = label.RectTransform.Scale;
        var size = Vector2.Min(new Vector2(label.PreferredWidth, label.PreferredHeight) * scale, rect.Size);
        var min = rect.Min + (rect.Size - size) * label.Align;
        return new Rect(min, min + size);
    }

    /// <summary>
    /// Whether a card of this size fits somewhere on the screen, a gap in from its edges, that keeps a gap from every part.
    /// Any such place can slide until it meets an edge or a part across and up, so those places are all that need a look.
    /// </summary>
    private static bool HasRoom(Vector2 size, Rect screen, float gap, List<Rect> parts)
    {
        List<float> across =
            [screen.Min.X + gap, screen.Max.X - gap - size.X, .. parts.SelectMany(part => new[] { part.Min.X - gap - size.X, part.Max.X + gap })];
        List<float> up =
            [screen.Min.Y + gap, screen.Max.Y - gap - size.Y, .. parts.SelectMany(part => new[] { part.Min.Y - gap - size.Y, part.Max.Y + gap })];
        return across.Any(x => x >= screen.Min.X + gap - 0.5f && x + size.X <= screen.Max.X - gap + 0.5f && up.Any(y =>
            y >= screen.Min.Y + gap - 0.5f && y + size.Y <= screen.Max.Y - gap + 0.5f
            && !parts.Any(part => Overlap(new Rect(new Vector2(x, y), new Vector2(x, y) + size), part.Grown(gap - 2)))));
    }
}

using Master;
using Thornquill.UI;
using UserLogin;
using static Thornquill.Tests.RunScreens;
using static Thornquill.Tests.Shopping;

namespace Thornquill.Tests;

/// <summary>
/// Every control of every window of the lobby and of a run, and of every page of an account and its mail in each of their
/// modes, is taken by every arrow, upright and wide, and the move is judged by the picture alone: where the focus moves, what
/// it reaches lies that way; where it stays, nothing that can take the focus lies that way. Controls are measured where the
/// layout puts them, since the one that has the focus swells while it is lit.
/// </summary>
public sealed class KeyDirectionTests
{
    private static readonly (Key Key, Vector2 Direction)[] Arrows =
    [
        (Key.UpArrow, Geometry.Up), (Key.DownArrow, Geometry.Down), (Key.LeftArrow, Geometry.Left), (Key.RightArrow, Geometry.Right),
    ];

    private static readonly (int Width, int Height)[] Sizes = [(540, 960), (720, 1600), (1280, 720), (1600, 900)];

    public static TheoryData<string, int, int> Cases() =>
        Each("lobby", "characters", "upgrades", "settings", "shop", "account", "account, logged in");

    public static TheoryData<string, int, int> RunCases() => Each("pause", "level-up", "chest", "death", "end");

    public static TheoryData<string, int, int> AccountCases() => Each(
        "login", "login by phone", "sign-up", "sign-up by phone", "sign-up, hint shown", "sign-up by phone, hint shown",
        "lost password", "new password", "deletion", "sign-up guide", "no network", "confirmation", "mail", "mail, letters",
        "letter");

    private static TheoryData<string, int, int> Each(params string[] windows)
    {
        var cases = new TheoryData<string, int, int>();
        foreach (var window in windows)
        {
            foreach (var (width, height) in Sizes)
                cases.Add(window, width, height);
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_arrow_leads_the_way_that_the_window_shows(string window, int width, int height)
    {
        using var app = new LiveApp();
        app.Host.ScreenSize = new Vector2(width, height);
        app.Host.Run(1);
        if (window.EndsWith("logged in", StringComparison.Ordinal))
            app.SignUp();

        // The first key after the pointer hands the focus to the window's first control.
        app.Ui.Press(Key.Shift);
        if (window != "lobby")
        {
            var opener = window.Split(',')[0];
            for (var tabs = 0; tabs < 20 && !app.Ui.IsSelected($"Lobby/{opener}"); tabs++)
                app.Ui.Press(Key.Tab);
            app.Ui.Press(Key.Enter);
            app.Settle();
        }

        Walk(app, $"In {window} at {width}x{height}");
    }

    [Theory]
    [MemberData(nameof(AccountCases))]
    public void Every_arrow_on_the_pages_of_an_account_and_its_mail_leads_the_way_that_the_page_shows(
        string page, int width, int height)
    {
        using var app = new LiveApp();
        app.Host.ScreenSize = new Vector2(width, height);
        app.Host.Run(1);
        if (page.StartsWith("mail", StringComparison.Ordinal) || page == "letter")
            app.SignUp();

        // The pages are opened as their buttons open them, with the keys in use.
        app.Ui.Press(Key.Shift);
        var dialogs = SDialogManager.instance;
        switch (page)
        {
            case "login" or "login by phone": dialogs.OpenDialog<LoginDialog>(); break;
            case "sign-up guide": dialogs.OpenDialog<RegisterGuideDialog>(); break;
            case var _ when page.StartsWith("sign-up", StringComparison.Ordinal): dialogs.OpenDialog<RegisterDialog>(); break;
            case "lost password": dialogs.OpenDialog<ForgotPasswordDialog>(); break;
            case "new password": dialogs.OpenDialog<ResetPasswordDialog>(LiveApp.Email); break;
            case "deletion": dialogs.OpenDialog<AccountDeletionDialog>(); break;
            case "no network": dialogs.OpenDialog<NoNetWorkDialog>(); break;
            case "confirmation": dialogs.OpenDialog<RegisterEmailConfirmDialog>(LiveApp.Email, (Action<bool>)(_ => { })); break;
            default:
                if (page != "mail")
                {
                    // More than the window shows at once, so that the list scrolls.
                    var letters = Enumerable.Range(0, 9).Select(i => new
                    {
                        createTime = $"{1698740928999 + (i * 86_400_000L)}",
                        orderId = $"{i}",
                        amount = 4.99,
                        itemType = 1,
                        itemCount = 100 * i,
                    });
                    app.Answer("/list_history", Success(new { rewards = letters }));
                }

                dialogs.OpenDialog<MailDialog>();
                break;
        }

        app.Settle();
        if (page.Contains("by phone", StringComparison.Ordinal))
            PressOn(app, "PhoneBtn");
        if (page.Contains("hint", StringComparison.Ordinal))
            PressOn(app, "SignBtn");
        if (page == "letter")
            PressOn(app, "historyItem");
        Assert.Equal(page.Contains("hint", StringComparison.Ordinal), app.Ui.IsShown("PleaseAgreeTips"));

        Walk(app, $"On {page} at {width}x{height}");
    }

    /// <summary>Presses a control by the keys, as a player would on the way to a page's mode.</summary>
    private static void PressOn(TestApp app, string control)
    {
        app.Ui.Find(control).SceneObject.Require<Selectable>().Select();
        app.Ui.Press(Key.Enter);
        app.Host.Run(1);
    }

    [Theory]
    [MemberData(nameof(RunCases))]
    public void Every_arrow_in_a_run_leads_the_way_that_its_window_shows(string window, int width, int height)
    {
        using var run = TestRun.OnEmptyStage();
        run.Host.ScreenSize = new Vector2(width, height);
        var screen = StageController.GameScreen;
        switch (window)
        {
            case "pause":
                screen.pauseButton.Click();
                run.Settle();
                break;
            case "level-up":
                screen.ShowAbilitiesPanel(Data(AbilityType.Meteor, AbilityType.Boomerang, AbilityType.MaxHP), isLevelUp: true);
                run.Host.Run(1.5f);
                break;
            case "chest":
                screen.ShowChestWindow(tierId: 0, Data(AbilityType.Meteor, AbilityType.Magnet), Data(AbilityType.Magnet));
                run.Host.Run(7);
                break;
            case "death":
                BuyRevive();
                run.Die();
                break;
            case "end":
                EndTimeline();
                run.Host.Run(1);
                break;
        }

        // The first key after the pointer hands the focus to the window's first control.
        run.Ui.Press(Key.Shift);
        run.Host.Run(0.4f);
        Walk(run, $"In {window} at {width}x{height}");
    }

    private static void Walk(TestApp app, string place)
    {
        var (problems, moves) = (new List<string>(), new Dictionary<Selectable, HashSet<Selectable>>());
        var stops = Walked(app);
        Assert.True(stops.Count > 0, $"{place}, the keys have nowhere to go");
        foreach (var from in stops)
        {
            moves[from] = [];
            foreach (var (key, direction) in Arrows)
            {
                Reach(app, from);
                app.Ui.Press(key);
                app.Host.Run(0.4f);
                var origin = from.RectTransform.LaidOutRect;
                if (EventSystem.Selected is not { } to || to == from)
                {
                    var ahead = Seen(app).Where(stop => stop.Control != from && IsThatWay(origin, stop.Area, direction));
                    problems.AddRange(ahead.Select(stop =>
                        $"{place}, {key} from {from.SceneObject} stays although {stop.Control.SceneObject} lies that way"));
                }
                else if (!LiesThatWay(origin, to.RectTransform.LaidOutRect, direction))
                {
                    problems.Add($"{place}, {key} from {from.SceneObject} leads to {to.SceneObject}, which lies another way");
                }
                else
                {
                    moves[from].Add(to);
                }
            }
        }

        // A rule that keeps arrows true to the picture must still let them reach everything, from everywhere.
        foreach (var from in stops)
        {
            var (reached, next) = (new HashSet<Selectable> { from }, new Queue<Selectable>([from]));
            while (next.TryDequeue(out var stop))
            {
                foreach (var neighbour in moves.GetValueOrDefault(stop) ?? [])
                {
                    if (reached.Add(neighbour))
                        next.Enqueue(neighbour);
                }
            }

            problems.AddRange(stops.Except(reached)
                .Select(stop => $"{place}, the arrows never lead from {from.SceneObject} to {stop.SceneObject}"));
        }

        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    /// <summary>The controls that the keys may stop on, where they can be seen: a card scrolled out of view is not.</summary>
    private static IEnumerable<(Selectable Control, Rect Area)> Seen(TestApp app)
    {
        var stops = Walked(app);
        return app.Ui.Visible.Where(part => !part.IsCovered && part.Area.Width > 0 && part.Area.Height > 0)
            .Select(part => (Control: part.Rect.SceneObject.Get<Selectable>()!, part.Area))
            .Where(part => part.Control is not null && stops.Contains(part.Control));
    }

    /// <summary>
    /// Where the keys may stop, but for a backdrop that holds every other control, such as the chest's press-to-skip: it lies
    /// no way from them, and is pressed where it is.
    /// </summary>
    private static List<Selectable> Walked(TestApp app)
    {
        var stops = app.Ui.Stops;
        return [.. stops.Where(stop => stops.Count == 1 || !stops.All(other => other == stop
            || stop.RectTransform.ScreenRect.Contains(other.RectTransform.ScreenRect.Min)
            && stop.RectTransform.ScreenRect.Contains(other.RectTransform.ScreenRect.Max)))];
    }

    /// <summary>Puts the focus on the control as the keys would, with a card in a list scrolled into view.</summary>
    private static void Reach(TestApp app, Selectable control)
    {
        control.Select();
        app.Host.Run(0.4f);
        if (control.SceneObject.GetInParents<ScrollView>() is { } list)
        {
            list.Reveal(control.RectTransform);
            app.Host.Run(0.4f);
        }

        Assert.True(control.IsSelected, $"{control.SceneObject} can't be reached");
    }

    /// <summary>Straight ahead, in the strip that the control would sweep, or wholly beyond it and more ahead than aside.</summary>
    private static bool IsThatWay(Rect from, Rect to, Vector2 direction)
    {
        var offset = to.Center - from.Center;
        var aside = MathF.Abs(Vector2.Dot(offset, new Vector2(direction.Y, direction.X)));
        return IsStraightAhead(from, to, direction) || IsBeyond(from, to, direction) && Vector2.Dot(offset, direction) >= aside;
    }

    /// <summary>
    /// That way, or wholly beyond that side at any slant, as the stage's arrows stand beside Play; or, for left and right, on
    /// as text is read, to the row below or back to the row above, as a list of cards runs.
    /// </summary>
    private static bool LiesThatWay(Rect from, Rect to, Vector2 direction) =>
        IsThatWay(from, to, direction) || IsBeyond(from, to, direction)
        || direction.Y == 0 && (direction.X > 0 ? to.Center.Y < from.Min.Y : to.Center.Y > from.Max.Y);

    private static bool IsBeyond(Rect from, Rect to, Vector2 direction)
    {
        var isForward = direction.X + direction.Y > 0;
        return Vector2.Dot(direction, isForward ? to.Min : to.Max) >= Vector2.Dot(direction, isForward ? from.Max : from.Min);
    }

    /// <summary>Overlapping the strip, and ahead by more than half the smaller of the two.</summary>
    private static bool IsStraightAhead(Rect from, Rect to, Vector2 direction)
    {
        var (along, across) = (Vector2.Abs(direction), new Vector2(MathF.Abs(direction.Y), MathF.Abs(direction.X)));
        var overlap = MathF.Min(Vector2.Dot(from.Max, across), Vector2.Dot(to.Max, across))
            - MathF.Max(Vector2.Dot(from.Min, across), Vector2.Dot(to.Min, across));
        var ahead = Vector2.Dot(to.Center - from.Center, direction);
        return overlap > 0 && ahead > Vector2.Dot(Vector2.Min(from.Size, to.Size), along) / 2;
    }
}

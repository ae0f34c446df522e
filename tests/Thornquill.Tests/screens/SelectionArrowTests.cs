/*
 * Opens the menu, a run and the dialogs at five screen sizes and judges from what is drawn whether
 * the focus can be seen there. Check gives the focus to each stop in turn, collects the drawn
 * parts named nib, and holds them against the screen's edge and against what Obstacles yields, by
 * way of IsClear. It then hands over to CheckUnusable, which tries the arrow keys and the controls
 * that can't be worked. Findings are gathered as text in a list passed from call to call, and the
 * tests assert at their end that it is empty, so one failure shows them together. A window must be
 * open and at rest before Check, and closed before CheckRest.
 */
using Master;
using Thornquill.Abilities;
using Thornquill.Content;
using Thornquill.Harness;
using Thornquill.Input;
using Thornquill.UI;
using Thornquill.Upgrades.UI;
using UserLogin;
using static Thornquill.Tests.RunScreens;

namespace Thornquill.Tests;

/// <summary>
/// Every control that the keys can reach is selected in turn, in every window and at every size, and its two arrows
/// must lie clear of every other control and of every frame: wholly outside it, or wholly inside its painted border.
/// A control that can't be pressed, such as a locked Play, never takes the focus; a card does, whatever the gold, and
/// shows it; and wherever the focus rests when a window closes, it shows there.
/// </summary>
public sealed class SelectionArrowTests
{
    /// <summary>How far the painted border of a frame reaches in from its edge, in canvas units; other pictures count whole.</summary>
    private static readonly Dictionary<string, float> BorderDepth = new() { ["ui/panel"] = 50, ["ui/card"] = 12 };

    /// <summary>
    /// Two upright sizes and three wide ones, as width and height in pixels. The getter builds a
    /// new set on each read, so a caller can't change the rows that another one gets.
    /// </summary>
    public static TheoryData<int, int> Sizes => new() { { 540, 960 }, { 720, 1600 }, { 1600, 900 }, { 1280, 720 }, { 1024, 768 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void In_the_main_menu(int width, int height)
    {
        // The save is marked as playing inside the boot action, so that the main menu comes up
        // with the offer to continue, which the first check below needs.
        using var app = new TestApp(() =>
        {
            ThornquillGame.Boot(new LaunchOptions { Stages = new() { stages = [Sandbox.Stage(), Sandbox.Stage()] } });
            GameController.SaveManager.GetSave<StageSave>("Stage").IsPlaying = true;
        });
        var menu = Scenes.FindAll<MainMenuScreenBehavior>().Single();
        app.Host.ScreenSize = new Vector2(width, height);
        app.Host.Run(1);
        GameController.Gold.Set(1000);
        var problems = new List<string>();

        Check(app, "the offer to continue", problems);
        // Declining the offer uncovers the lobby. The wait after each click lets the change
        // finish, since an area measured on the way would be neither the old place nor the new
        // one.
        menu.lobbyWindow.cancelButton.Click();
        app.Host.Run(Transition);
        Check(app, "the lobby", problems);
        // Only two stages were booted, so a single step to the right reaches the last one.
        menu.lobbyWindow.rightButton.Click();
        app.Host.Run(Transition);
        Check(app, "the lobby at the last stage", problems);
        foreach (var (button, name) in new[]
            {
                (menu.lobbyWindow.charactersButton, "heroes"),
                (menu.lobbyWindow.upgradesButton, "upgrades"),
                (menu.lobbyWindow.settingsButton, "settings"),
            })
        {
            button.Click();
            app.Host.Run(Transition);
            Check(app, name, problems);
            // The window has to be closed before the next round, whose button belongs to the lobby
            // underneath.
            app.Ui.Press(Key.Escape);
            app.Host.Run(Transition);
        }

        // A message doesn't tell which of a control's arrows it is about, so two arrows on the
        // same obstacle give the same line twice; Distinct keeps one of them.
        Assert.True(problems.Count == 0, string.Join('\n', problems.Distinct()));
    }

    public static TheoryData<int, int, bool> SizesAndPurses()
    {
        var cases = new TheoryData<int, int, bool>();
        // A row comes back as untyped values, hence the casts. Five sizes with an empty and a full
        // purse make ten cases: 540x960 empty, 540x960 full, 720x1600 empty and so on.
        foreach (var size in Sizes)
        {
            cases.Add((int)size[0], (int)size[1], false);
            cases.Add((int)size[0], (int)size[1], true);
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(SizesAndPurses))]
    public void Every_card_of_heroes_and_upgrades_is_walked_by_keys_and_by_pad_whatever_the_gold(int width, int height, bool isFull)
    {
        using var app = new TestApp();
        var menu = Scenes.FindAll<MainMenuScreenBehavior>().Single();
        app.Host.ScreenSize = new Vector2(width, height);
        app.Host.Run(1);
        GameController.Gold.Set(isFull ? 99_999 : 0);
        var (ui, problems) = (app.Ui, new List<string>());
        // Step is how many cards one press of Next should advance: one to the right, a whole row
        // of Columns cards downwards. Confirm and Back belong to the same device as Next, so that
        // a walk by pad never falls back on the keyboard.
        var walks = new (string Name, int Step, Action Next, Action Confirm, Action Back)[]
        {
            ("Right", 1, () => ui.Press(Key.RightArrow), () => ui.Press(Key.Enter), () => ui.Press(Key.Escape)),
            ("Down", CardGridWindow<UpgradeItemBehavior>.Columns, () => ui.Press(Key.DownArrow), () => ui.Press(Key.Enter),
                () => ui.Press(Key.Escape)),
            ("the pad's right", 1, () => ui.Press(GamepadButton.DpadRight), () => ui.Press(GamepadButton.South),
                () => ui.Press(GamepadButton.East)),
        };

        // The cards are listed before either window is opened, so the windows must have built
        // their items by then; an empty list fails at the first assertion in the loop.
        foreach (var (opener, cards, view) in new (Button, Selectable[], ScrollView)[]
            {
                (menu.lobbyWindow.charactersButton, [.. menu.charactersWindow.Items.Select(card => card.Selectable)],
                    menu.charactersWindow.scrollView),
                (menu.lobbyWindow.upgradesButton, [.. menu.upgradesWindow.Items.Select(card => card.Selectable)],
                    menu.upgradesWindow.scrollView),
            })
        {
            // Makes sure that the purse has the effect the case is about: with no gold at least
            // one card is out of reach, and with a full purse at least one can be bought.
            Assert.Contains(cards, card => card.Interactable == isFull);
            foreach (var walk in walks)
            {
                var place = $"{opener.SceneObject.Name} with {GameController.Gold.Amount} gold at {App.ScreenSize}, by {walk.Name}";
                // The window is opened with the device of this walk, and nothing selects a card
                // afterwards: that the first card has the focus when the loop begins is part of
                // what is tested.
                opener.Select();
                walk.Confirm();
                app.Host.Run(Transition);
                // Holds the index of the last card visited, which needn't be the last card of the
                // list. A step of 3 over 8 cards would visit 0, 3 and 6 and leave 6 here.
                var last = 0;
                for (var i = 0; i < cards.Length; i += walk.Step)
                {
                    // Half a second gives the list time to scroll the new card into view before
                    // its area is read.
                    app.Host.Run(0.5f);
                    var (area, frame) = (cards[i].RectTransform.ScreenRect, view.RectTransform.ScreenRect);
                    var isInView = frame.Contains(area.Min) && frame.Contains(area.Max);
                    if (!IsFocusShown(app, cards[i]) || !isInView)
                        problems.Add($"In {place}, card {i} is selected {cards[i].IsSelected}, lit {cards[i].HasFocus}, in view {isInView}");
                    // Next is pressed after the final card too, and that extra press is the one
                    // whose outcome is judged below the loop.
                    last = i;
                    walk.Next();
                }

                // Past the last card the keys go on to Back where it is drawn below the cards, and otherwise stay.
                var back = ui.Find("foot/back");
                // Y grows upwards, so Back lies below the cards when its top edge is no higher
                // than the bottom edge of the list. With the list's bottom at 100, a Back whose
                // top is at 90 is the expected end, and one whose top is at 130 leaves the last
                // visited card as the end.
                var end = back.ScreenRect.Max.Y <= view.RectTransform.ScreenRect.Min.Y ? back : cards[last].RectTransform;
                if (EventSystem.Selected?.Transform != end)
                    problems.Add($"In {place}, the walk ends on {ui.SelectedPath}, not on {end.SceneObject}");

                walk.Back();
                app.Host.Run(Transition);
                // Having no focus at all counts as a problem here, whereas CheckRest lets it pass.
                if (EventSystem.Selected is not { } rest || !IsFocusShown(app, rest))
                    problems.Add($"In {place}, closing the window leaves the focus on {ui.SelectedPath}, lit {EventSystem.Selected?.HasFocus}");
            }
        }

        Assert.True(problems.Count == 0, string.Join('\n', problems.Distinct()));
    }

    /// <summary>
    /// Each window that the lobby opens, opened by keys and closed by Escape, leaves the focus lit where it rests: on Play for
    /// the lobby's own windows, and back on the button that opened it for the publisher's.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_focus_shows_where_it_rests_after_every_window_of_the_lobby_closes(int width, int height)
    {
        using var app = new TestApp();
        app.Host.ScreenSize = new Vector2(width, height);
        // Waits up to 20 seconds for the dialogs shown at the start to go, since a dialog that is
        // still open would take the keys meant for the lobby.
        Assert.True(app.Host.RunUntil(() => !SDialogManager.instance.hasAnyDialog, seconds: 20));
        app.Host.Run(1);
        var problems = new List<string>();

        foreach (var (opener, restsOn) in new[]
            {
                ("characters", "play"), ("upgrades", "play"), ("settings", "play"),
                ("shop", "shop"), ("account", "account"), ("mail", "mail"),
            })
        {
            // Tab is pressed from wherever the last window left the focus. The limit of twenty
            // keeps the loop from running forever when the button can't be reached.
            for (var tabs = 0; tabs < 20 && !app.Ui.IsSelected(opener); tabs++)
                app.Ui.Press(Key.Tab);
            app.Ui.Press(Key.Enter);
            app.Host.Run(1);
            app.Ui.Press(Key.Escape);
            app.Host.Run(1);
            // The order of the two conditions matters: EventSystem.Selected is known to be set
            // only once restsOn has proved to be selected.
            if (!app.Ui.IsSelected(restsOn) || !IsFocusShown(app, EventSystem.Selected!))
                problems.Add($"At {App.ScreenSize}, after {opener} closes the focus is on {app.Ui.SelectedPath}, lit {EventSystem.Selected?.HasFocus}");
        }

        Assert.True(problems.Count == 0, string.Join('\n', problems.Distinct()));
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Over_a_run(int width, int height)
    {
        // One run is led through all its windows, so each has to be gone before the next is
        // opened, and the end of the stage comes last because nothing is played after it.
        using var run = TestRun.OnEmptyStage();
        run.Host.ScreenSize = new Vector2(width, height);
        var screen = StageController.GameScreen;
        var problems = new List<string>();

        screen.pauseButton.Click();
        run.Settle();
        Check(run, "the pause", problems);
        screen.pauseWindow.Close();
        run.Settle();
        CheckRest(run, "the pause", problems);

        screen.ShowAbilitiesPanel(Data(AbilityType.Meteor, AbilityType.Boomerang, AbilityType.MaxHP), isLevelUp: true);
        run.Host.Run(1.5f);
        Check(run, "a level-up", problems);
        // Check leaves the focus on whatever it tried last, and Enter presses that. Which ability
        // is taken makes no difference here, as long as the window closes.
        run.Ui.Press(Key.Enter);
        run.Settle();
        CheckRest(run, "a level-up", problems);

        screen.ShowChestWindow(tierId: 0, Data(AbilityType.Meteor, AbilityType.Magnet), Data(AbilityType.Magnet));
        run.Host.Run(7);
        Check(run, "a chest", problems);
        run.Ui.Press(Key.Enter);
        run.Settle();
        CheckRest(run, "a chest", problems);

        // The revive is bought before the hero dies, so that the window of the death has a button
        // to bring the run back. The run must go on, or the end of its timeline could not be
        // reached below.
        BuyRevive();
        run.Die();
        Check(run, "a death", problems);
        Scenes.FindAll<StageFailedScreen>().Single().reviveButton.Click();
        run.Host.Run(1);

        EndTimeline();
        run.Host.Run(1);
        Check(run, "the end of the stage", problems);

        Assert.True(problems.Count == 0, string.Join('\n', problems.Distinct()));
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Over_the_publishers_dialogs(int width, int height)
    {
        using var app = new TestApp();
        app.Host.ScreenSize = new Vector2(width, height);
        app.Host.Run(1);
        var problems = new List<string>();
        // These are functions and not open dialogs, so that each dialog opens in its own turn,
        // after the one before has been closed and the keys have been taken up again.
        foreach (var open in new Func<SDialog>[]
            {
                () => SDialogManager.instance.OpenDialog<AccountDialog>(),
                () => SDialogManager.instance.OpenDialog<LoginDialog>(),
                () => SDialogManager.instance.OpenDialog<RegisterDialog>(),
                () => SDialogManager.instance.OpenDialog<RegisterGuideDialog>(),
                () => SDialogManager.instance.OpenDialog<ForgotPasswordDialog>(),
                () => SDialogManager.instance.OpenDialog<NoNetWorkDialog>(),
                () => SDialogManager.instance.OpenDialog<GuideView>(),
            })
        {
            // A modal dialog keeps the keys to itself, so they are taken up before it opens.
            app.Ui.Press(Key.Shift);
            var dialog = open();
            app.Host.Run(1);
            Check(app, dialog.GetType().Name, problems);
            // Closing is done through the manager and not by a key, so it works the same for each
            // dialog, wherever Check has left the focus.
            SDialogManager.instance.CloseAllDialog();
            app.Host.Run(1);
            CheckRest(app, dialog.GetType().Name, problems);
        }

        Assert.True(problems.Count == 0, string.Join('\n', problems.Distinct()));
    }

    /// <summary>After a window closes, the focus rests nowhere, or somewhere that shows it to the player on the keys.</summary>
    private static void CheckRest(TestApp app, string place, List<string> problems)
    {
        // Nothing selected is accepted, because the pattern fails on null and the rest of the
        // condition is skipped.
        if (EventSystem.Selected is { } rest && !IsFocusShown(app, rest))
            problems.Add($"After {place} closes at {App.ScreenSize}, the focus rests unseen on {rest.SceneObject}");
    }

    /// <summary>
    /// Adds to problems instead of asserting, so the caller can go on to the next window. The focus
    /// is moved about and not put back: a caller that presses a key afterwards can't count on where
    /// it rests.
    /// </summary>
    private static void Check(TestApp app, string place, List<string> problems)
    {
        app.Ui.Press(Key.Shift);
        var checkedControls = 0;
        foreach (var control in app.Ui.Stops)
        {
            control.Select();
            // The arrows are looked for after 0.3 seconds, to let the new focus be drawn and the
            // former one fade.
            app.Host.Run(0.3f);
            var shown = app.Ui.Visible;
            // Arrows are measured by their painted area and count even where something covers
            // them, whereas the obstacles gathered next are limited to parts that aren't covered.
            var arrows = shown.Where(part => part.Rect.SceneObject.Name == "nib")
                .Select(part => ScreenGeometry.Painted(part.Rect, part.Area)).ToList();
            var visible = shown.Where(part => !part.IsCovered).Select(part => (part.Rect, part.Area)).ToList();
            // A control that shows no arrows has nothing to measure. The count kept below tells
            // such a control from a window where none of them showed any.
            if (arrows.Count == 0)
                continue;

            checkedControls++;
            var screen = new Rect(Vector2.Zero, App.ScreenSize);
            // Both corners inside mean that the whole arrow is inside, since the areas are upright
            // rectangles.
            if (arrows.Exists(arrow => !screen.Contains(arrow.Min) || !screen.Contains(arrow.Max)))
                problems.Add($"In {place} at {App.ScreenSize}, an arrow of {control.SceneObject} leaves the screen");
            foreach (var (obstacle, area, depth) in Obstacles(visible, control))
            {
                foreach (var arrow in arrows.Where(arrow => !IsClear(arrow, area, depth)))
                    problems.Add($"In {place} at {App.ScreenSize}, an arrow of {control.SceneObject} lies on {obstacle}");
            }
        }

        // Without this, a window whose arrows never appeared would pass for want of anything to
        // compare.
        if (checkedControls == 0)
            problems.Add($"Nothing in {place} showed its arrows");
        CheckUnusable(app, place, problems);
    }

    /// <summary>
    /// A control that can't be worked now is passed over by the keys, and gives up the focus when it is handed it, unless it
    /// is one that keeps the focus, such as a card whose price the gold doesn't cover: that one the keys reach, and it
    /// shows the focus.
    /// </summary>
    private static void CheckUnusable(TestApp app, string place, List<string> problems)
    {
        foreach (var control in app.Ui.Stops)
        {
            foreach (var key in new[] { Key.UpArrow, Key.DownArrow, Key.LeftArrow, Key.RightArrow })
            {
                // The control is selected again for each key, because the press before may have
                // moved the focus elsewhere.
                control.Select();
                app.Ui.Press(key);
                if (EventSystem.Selected is { TakesFocus: false } landed)
                    problems.Add($"In {place} at {App.ScreenSize}, {key} from {control.SceneObject} leads to {landed.SceneObject}, which can't be pressed");
            }
        }

        foreach (var control in app.Ui.Unusable)
        {
            // Selects the control directly, which the arrow keys wouldn't do, to see whether it
            // holds on to a focus that it is handed.
            control.Select();
            app.Host.Run(0.3f);
            var arrowsShown = app.Ui.Visible.Any(part => part.Rect.SceneObject.Name == "nib");
            if (control.KeepsFocusWhenDisabled)
            {
                // IsFocusShown accepts a control without a FocusMark, and asks for exactly two
                // drawn nibs only of one that has a HighlightableButtonUI, so a card can pass by
                // its mark alone.
                if (!IsFocusShown(app, control))
                    problems.Add($"In {place} at {App.ScreenSize}, {control.SceneObject} keeps the focus but doesn't show it");
            }
            else if (control.FocusMark is { IsActiveInHierarchy: true }
                || control.IsSelected && (arrowsShown || app.Ui.Controls.Count > 0))
            {
                // A lit mark is reported even if the control is no longer selected. Being selected
                // without a lit mark is reported only when arrows are drawn or Controls isn't
                // empty, so in a window with nothing else to work the focus may stay unseen.
                problems.Add($"In {place} at {App.ScreenSize}, {control.SceneObject} can't be pressed but takes the focus");
            }
        }
    }

    /// <summary>Selected, with its halo lit, and with its arrows drawn when it has them.</summary>
    private static bool IsFocusShown(TestApp app, Selectable control) =>
        control is { IsSelected: true, HasFocus: true } && control.FocusMark is null or { IsActiveInHierarchy: true }
        && (control.SceneObject.Get<HighlightableButtonUI>() is null
            || app.Ui.Visible.Count(part => part.Rect.SceneObject.Name == "nib") == 2);

    /// <summary>Other controls, and pictures with a nine-sliced border, with the depth of that border in pixels.</summary>
    private static IEnumerable<(SceneObject Obstacle, Rect Area, float Depth)> Obstacles(
        IReadOnlyList<(RectTransform Rect, Rect Area)> visible, Selectable focused)
    {
        foreach (var (rect, area) in visible)
        {
            // The focused control's own parts can't be in the way of its arrows, and parts under a
            // HighlightsParentBehavior are left out as well.
            if (ScreenGeometry.IsWithin(rect, focused.Transform)
                || rect.SceneObject.GetInParents<HighlightsParentBehavior>() is not null)
            {
                continue;
            }

            if (rect.SceneObject.Get<Selectable>() is { IsLive: true })
            {
                // A control that holds the focused one is passed over, since the arrows inside it
                // would otherwise be measured against their own surroundings. It isn't looked at
                // as a frame either, because that branch is reached only by parts that aren't live
                // controls.
                if (!ScreenGeometry.IsWithin(focused.Transform, rect))
                    yield return (rect.SceneObject, area, 0);
            }
            else if (rect.SceneObject.Get<Image>() is { IsLive: true, Sprite: { } sprite } image && sprite.Border != default)
                yield return (rect.SceneObject, area, BorderDepth.GetValueOrDefault(sprite.Name) * PixelsPerUnit(image));
        }
    }

    /// <summary>
    /// True when the arrow doesn't touch the area, or lies wholly in what remains after depth is
    /// taken off each side. For a frame from 0 to 400 with a depth of 50 that is 50 to 350: an
    /// arrow from 60 to 90 is clear, one from 30 to 70 crosses the border.
    /// </summary>
    private static bool IsClear(Rect arrow, Rect area, float depth)
    {
        var inside = area.Grown(-depth);
        return !ScreenGeometry.Meet(arrow, area) || inside.Contains(arrow.Min) && inside.Contains(arrow.Max);
    }

    /// <summary>
    /// Turns a border's depth from canvas units into pixels by comparing the drawn width with the
    /// laid-out one. A panel 300 units wide, drawn 150 pixels wide at a BorderScale of 1, gives
    /// 0.5, so its depth of 50 becomes 25 pixels. The lower limit of 1 avoids a division by zero
    /// for a picture without width.
    /// </summary>
    private static float PixelsPerUnit(Image image) =>
        image.BorderScale * image.RectTransform.ScreenRect.Width / MathF.Max(image.RectTransform.Rect.Width, 1);
}

using Master;
using Thornquill.Abilities;
using Thornquill.Content;
using Thornquill.Harness;
using Thornquill.Input;
using Thornquill.UI;
using UserLogin;
using static Thornquill.Tests.RunScreens;

namespace Thornquill.Tests;

/// <summary>
/// Every control that the keys can reach is selected in turn, in every window and at every size, and its two arrows
/// must lie clear of every other control and of every frame: wholly outside it, or wholly inside its painted border.
/// A control that can't be pressed, such as a price the gold doesn't cover, never takes the focus.
/// </summary>
public sealed class SelectionArrowTests
{
    /// <summary>How far the painted border of a frame reaches in from its edge, in canvas units; other pictures count whole.</summary>
    private static readonly Dictionary<string, float> BorderDepth = new() { ["ui/panel"] = 50, ["ui/card"] = 12 };

    public static TheoryData<int, int> Sizes => new() { { 540, 960 }, { 720, 1600 }, { 1600, 900 }, { 1280, 720 }, { 1024, 768 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void In_the_main_menu(int width, int height)
    {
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
        menu.lobbyWindow.cancelButton.Click();
        app.Host.Run(Transition);
        Check(app, "the lobby", problems);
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
            app.Ui.Press(Key.Escape);
            app.Host.Run(Transition);
        }

        Assert.True(problems.Count == 0, string.Join('\n', problems.Distinct()));
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Over_a_run(int width, int height)
    {
        using var run = TestRun.OnEmptyStage();
        run.Host.ScreenSize = new Vector2(width, height);
        var screen = StageController.GameScreen;
        var problems = new List<string>();

        screen.pauseButton.Click();
        run.Settle();
        Check(run, "the pause", problems);
        screen.pauseWindow.Close();
        run.Settle();

        screen.ShowAbilitiesPanel(Data(AbilityType.Meteor, AbilityType.Boomerang, AbilityType.MaxHP), isLevelUp: true);
        run.Host.Run(1.5f);
        Check(run, "a level-up", problems);
        run.Ui.Press(Key.Enter);
        run.Settle();

        screen.ShowChestWindow(tierId: 0, Data(AbilityType.Meteor, AbilityType.Magnet), Data(AbilityType.Magnet));
        run.Host.Run(7);
        Check(run, "a chest", problems);
        run.Ui.Press(Key.Enter);
        run.Settle();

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
            SDialogManager.instance.CloseAllDialog();
            app.Host.Run(1);
        }

        Assert.True(problems.Count == 0, string.Join('\n', problems.Distinct()));
    }

    private static void Check(TestApp app, string place, List<string> problems)
    {
        app.Ui.Press(Key.Shift);
        var checkedControls = 0;
        foreach (var control in app.Ui.Controls)
        {
            control.Select();
            app.Host.Run(0.3f);
            var shown = app.Ui.Visible;
            var arrows = shown.Where(part => part.Rect.SceneObject.Name == "nib")
                .Select(part => ScreenGeometry.Painted(part.Rect, part.Area)).ToList();
            var visible = shown.Where(part => !part.IsCovered).Select(part => (part.Rect, part.Area)).ToList();
            if (arrows.Count == 0)
                continue;

            checkedControls++;
            var screen = new Rect(Vector2.Zero, App.ScreenSize);
            if (arrows.Exists(arrow => !screen.Contains(arrow.Min) || !screen.Contains(arrow.Max)))
                problems.Add($"In {place} at {App.ScreenSize}, an arrow of {control.SceneObject} leaves the screen");
            foreach (var (obstacle, area, depth) in Obstacles(visible, control))
            {
                foreach (var arrow in arrows.Where(arrow => !IsClear(arrow, area, depth)))
                    problems.Add($"In {place} at {App.ScreenSize}, an arrow of {control.SceneObject} lies on {obstacle}");
            }
        }

        if (checkedControls == 0)
            problems.Add($"Nothing in {place} showed its arrows");
        CheckUnusable(app, place, problems);
    }

    /// <summary>A control that can't be worked now is passed over by the keys, and gives up the focus when it is handed it.</summary>
    private static void CheckUnusable(TestApp app, string place, List<string> problems)
    {
        foreach (var control in app.Ui.Controls)
        {
            foreach (var key in new[] { Key.UpArrow, Key.DownArrow, Key.LeftArrow, Key.RightArrow })
            {
                control.Select();
                app.Ui.Press(key);
                if (EventSystem.Selected is { IsUsable: false } landed)
                    problems.Add($"In {place} at {App.ScreenSize}, {key} from {control.SceneObject} leads to {landed.SceneObject}, which can't be pressed");
            }
        }

        foreach (var control in app.Ui.Unusable)
        {
            control.Select();
            app.Host.Run(0.3f);
            var arrowsShown = app.Ui.Visible.Any(part => part.Rect.SceneObject.Name == "nib");
            if (control.FocusMark is { IsActiveInHierarchy: true }
                || control.IsSelected && (arrowsShown || app.Ui.Controls.Count > 0))
            {
                problems.Add($"In {place} at {App.ScreenSize}, {control.SceneObject} can't be pressed but takes the focus");
            }
        }
    }

    /// <summary>Other controls, and pictures with a nine-sliced border, with the depth of that border in pixels.</summary>
    private static IEnumerable<(SceneObject Obstacle, Rect Area, float Depth)> Obstacles(
        IReadOnlyList<(RectTransform Rect, Rect Area)> visible, Selectable focused)
    {
        foreach (var (rect, area) in visible)
        {
            if (ScreenGeometry.IsWithin(rect, focused.Transform)
                || rect.SceneObject.GetInParents<HighlightsParentBehavior>() is not null)
            {
                continue;
            }

            if (rect.SceneObject.Get<Selectable>() is { IsLive: true })
            {
                if (!ScreenGeometry.IsWithin(focused.Transform, rect))
                    yield return (rect.SceneObject, area, 0);
            }
            else if (rect.SceneObject.Get<Image>() is { IsLive: true, Sprite: { } sprite } image && sprite.Border != default)
                yield return (rect.SceneObject, area, BorderDepth.GetValueOrDefault(sprite.Name) * PixelsPerUnit(image));
        }
    }

    private static bool IsClear(Rect arrow, Rect area, float depth)
    {
        var inside = area.Grown(-depth);
        return !ScreenGeometry.Meet(arrow, area) || inside.Contains(arrow.Min) && inside.Contains(arrow.Max);
    }

    private static float PixelsPerUnit(Image image) =>
        image.BorderScale * image.RectTransform.ScreenRect.Width / MathF.Max(image.RectTransform.Rect.Width, 1);
}

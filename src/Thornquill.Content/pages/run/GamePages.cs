using Thornquill.UI;

namespace Thornquill.Content;

/// <summary>All the interface of the "Game" scene, and the parts of it that the stage's managers talk to.</summary>
public sealed record GamePages(
    GameScreenBehavior Screen,
    ExperienceUI Experience,
    ScalingLabelBehavior Kills,
    StageCompleteScreen Complete,
    StageFailedScreen Failed,
    WorldSpaceTextManager WorldText)
{
    private const float TintSeconds = 0.25f;

    /// <summary>By how many are showing: in their hundreds they tell nothing, and must not bury the fight.</summary>
    private static readonly Curve NumbersOpacity = Curve.Linear((30, 1), (110, 0.5f));

    public static GamePages Build()
    {
        var worldText = DamageNumbers(ScaledCanvas("Damage Numbers", sortOrder: 0));

        var screen = ScaledCanvas("Game Screen", sortOrder: 1);
        var joystick = JoystickTemplate.AddTo(screen);
        var tint = Tint(screen);
        var hud = new Hud(screen);
        var (abilitiesWindow, abilitiesLists) = AbilitiesPage.AddTo(screen);
        screen.Add(new SafeAreaManager { screens = [hud.Root] });
        var behavior = screen.Add(new GameScreenBehavior
        {
            blackgroundTint = tint,
            joystick = joystick,
            abilitiesWindow = abilitiesWindow,
            abilitiesLists = abilitiesLists,
            chestWindow = ChestPage.AddTo(screen),
            pauseWindow = PausePage.AddTo(screen),
            topUI = hud.Top,
            pauseButton = hud.PauseButton,
            bossfightWarning = hud.BossWarning,
            bossHealthbar = hud.BossBar,
        });

        // Text that showed through the tint would muddle a window's own. A pause, though, is when one looks at the clock
        // and the coins, so they stand clear of the tint then; the pause button bows out, as the window has Continue.
        hud.Root.Add(new Fader(() => tint.image.Color.A > 0 && !behavior.pauseWindow.IsLive ? 0 : 1));
        hud.PauseButton.Add(new Fader(() => tint.image.Color.A > 0 ? 0 : 1));

        // Under a window the numbers stand still with the fight, behind the same tint.
        worldText.Add(new Fader(() => NumbersOpacity.Evaluate(worldText.Count)));

        var endings = ScaledCanvas("End Screens", sortOrder: 2);
        return new GamePages(
            behavior, hud.Experience, hud.Kills, EndPages.Complete(endings), EndPages.Failed(endings), worldText);
    }

    /// <summary>A hidden page over the whole screen that shuts out everything behind it while it shows.</summary>
    internal static RectTransform ModalPage(RectTransform canvas, string name) =>
        canvas.Node(name).Fill().Hidden().Add(new Modal()).Rect();

    private static RectTransform ScaledCanvas(string name, int sortOrder) =>
        Ui.Canvas(name, sortOrder).Add(new ScalerHelper()).Rect();

    private static BackgroundTintUI Tint(RectTransform screen)
    {
        var image = screen.Box("tint", Skin.Scrim with { A = 0 });
        image.Enabled = false;
        return image.Add(new BackgroundTintUI { image = image, alpha = Skin.Scrim.A, duration = TintSeconds });
    }

    private static WorldSpaceTextManager DamageNumbers(RectTransform canvas) => canvas.Add(new WorldSpaceTextManager
    {
        canvasRect = canvas,
        textIndicatorPrefab = Ui.Template("Number", number => number.Add(new TextIndicatorBehavior
        {
            rectTransform = number,
            textComponent = number.Add(new Label { FontSize = TextSize.Small, Color = Palette.Gold.Highlight }).Outlined(),
        })),
        scaleCurve = Curve.Smooth((0, 0.5f), (0.14f, 1), (0.34f, 0.8f), (0.7f, 0.74f), (1, 0)),
        positionCurve = Curve.Smooth((-0.5f, -1), (0, 0.3f), (1, 1)),
        maxScale = 1.15f,
        maxY = 110,
        duration = 0.42f,
    });
}

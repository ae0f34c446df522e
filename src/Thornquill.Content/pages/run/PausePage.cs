/*
 * Builds the pause window and gives it two shapes, one for an upright screen and one for a wide
 * one. AddTo stacks the held abilities, the switches and the buttons in columns, then hands the
 * controls to a PauseWindowBehavior, which it returns. The WhenWide callback does the reshaping,
 * and it captures the window, the divider and the controls' column that are made here.
 */
using Thornquill.UI;

namespace Thornquill.Content;

/// <summary>The pause window.</summary>
internal static class PausePage
{
    private const float UprightHeight = 1330;
    private const float UprightY = -110;

    /// <summary>A wide window sets the buttons beside the switches, and so is low enough to leave the clock above it.</summary>
    private static readonly Vector2 WideSize = new(1560, 960);

    private const float WideY = -110;

    public static PauseWindowBehavior AddTo(RectTransform screen)
    {
        var page = GamePages.ModalPage(screen, "Pause");
        var window = page.Magnifier(1.2f).Window("window", "PAUSED", Skin.PageWidth, UprightHeight).At(Anchor.Center, y: UprightY)
            .Entering(0.25f, Motion.Grow((0, 0.92f), (0.6f, 1.015f), (1, 1)));
        var contents = window.Column("contents", Space.Small).At(Anchor.Top, y: -Skin.WindowPadding.Top);

        var rows = AbilitiesPage.Rows(contents.Column("held", Space.Small));
        contents.Divider();
        var controls = contents.Column("controls", Space.Small);
        var switches = controls.Column("switches", Space.Small);
        var sound = switches.Switch("sound", "Sound", "sound");
        var music = switches.Switch("music", "Music", "music");
        var vibration = switches.Switch("vibration", "Vibration", "vibration");
        var divider = controls.Divider();
        var buttons = controls.Column("buttons", Space.Small);
        // The initializer runs before the outer Add, so the canvas group is on the page and both
        // buttons are in their column before the behaviour joins them.
        var behavior = page.Add(new PauseWindowBehavior
        {
            canvasGroup = page.Add(new CanvasGroup()),
            pauseAbilitiesLists = rows,
            soundToggle = sound,
            musicToggle = music,
            vibrationToggle = vibration,
            continueButton = buttons.TextButton("continue", "Continue"),
            exitButton = buttons.TextButton("exit", "Exit", ButtonKind.Danger),
        });

        // Both cases set the same values, so either one fully undoes the other. When wide, the
        // divider goes, since it would stand as a third item between switches and buttons in the
        // row.
        controls.WhenWide((row, isWide) =>
        {
            (row.IsVertical, row.Spacing) = isWide ? (false, Space.Huge) : (true, Space.Small);
            divider.SceneObject.SetActive(!isWide);
            (window.SizeDelta, window.AnchoredPosition) = isWide
                ? (WideSize, new Vector2(0, WideY))
                : (new Vector2(Skin.PageWidth, UprightHeight), new Vector2(0, UprightY));
        });
        return behavior;
    }
}

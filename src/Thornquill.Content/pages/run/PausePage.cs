using Thornquill.UI;

namespace Thornquill.Content;

/// <summary>The pause window.</summary>
internal static class PausePage
{
    public static PauseWindowBehavior AddTo(RectTransform screen)
    {
        var page = GamePages.ModalPage(screen, "Pause");
        var window = page.Magnifier(1.2f).Window("window", "PAUSED", Skin.PageWidth, 1330).At(Anchor.Center, y: -80)
            .Entering(0.25f, Motion.Grow((0, 0.92f), (0.6f, 1.015f), (1, 1)));
        var column = window.Column("contents", Space.Small).InWindow();

        var rows = AbilitiesPage.Rows(column);
        column.Divider();
        var sound = column.Switch("sound", "Sound", "sound");
        var music = column.Switch("music", "Music", "music");
        var vibration = column.Switch("vibration", "Vibration", "vibration");
        column.Divider();
        return page.Add(new PauseWindowBehavior
        {
            canvasGroup = page.Add(new CanvasGroup()),
            pauseAbilitiesLists = rows,
            soundToggle = sound,
            musicToggle = music,
            vibrationToggle = vibration,
            continueButton = column.TextButton("continue", "Continue"),
            exitButton = column.TextButton("exit", "Exit", ButtonKind.Danger),
        });
    }
}

/*
 * Builds the main menu on one canvas: the backdrop first, then a safe area that holds the windows,
 * the purse and the lobby. Build ties them together through the menu behavior, which gets its
 * three windows as it is made and the lobby afterwards. The helpers for sub-windows, fading and
 * back buttons also serve other menu code, so that windows open and look alike. The lanterns
 * belong to the backdrop, yet a small component on the lobby switches them on and off with it.
 */
using Thornquill.Abilities;
using Thornquill.UI;
using Thornquill.Upgrades;

namespace Thornquill.Content;

/// <summary>The main menu: the night landscape, the player's gold, and the lobby with the windows behind it.</summary>
public static class MainMenuPage
{
    /// <summary>The strip at the top that the purse and the round buttons keep to themselves.</summary>
    internal const float TopBarHeight = 150;

    /// <summary>
    /// Shared by the purse and the lobby's corner buttons, so that both ends of the top bar grow
    /// alike.
    /// </summary>
    internal const float WideBarScale = 1.35f;

    public static MainMenuScreenBehavior Build(
        StagesDatabase stages, CharactersDatabase characters, AbilitiesDatabase abilities, UpgradesDatabase upgrades)
    {
        var canvas = Ui.Canvas("Main Menu");
        canvas.Add(new ScalerHelper());
        // The backdrop goes on the canvas itself, not in the safe area, so it reaches the window's
        // edges.
        var lanterns = MenuBackdrop.AddTo(canvas);

        var safeArea = canvas.Node("safe area").Fill();
        canvas.Add(new SafeAreaManager { screens = [safeArea] });
        var menu = canvas.Add(new MainMenuScreenBehavior
        {
            charactersWindow = CardPages.AddCharacters(safeArea, characters, abilities),
            upgradesWindow = CardPages.AddUpgrades(safeArea, upgrades),
            settingsWindow = AddSettings(safeArea),
        });

        safeArea.Pill("purse", 240).At(Anchor.TopLeft, x: Space.Large, y: -46).WhenWide(Space.Large, -46, WideBarScale).Landmarked()
            .Purse("gold", "gold", TextSize.Body, AligmentType.Left).Fill(left: Space.Small);
        menu.lobbyWindow = LobbyPage.AddTo(safeArea, stages);
        // The lanterns are not children of the lobby, so its being switched off would not hide
        // them without this.
        menu.lobbyWindow.Add(new ShownWithIt(lanterns));
        return menu;
    }

    /// <summary>A closed window that dims the landscape, and fades in when it opens.</summary>
    internal static RectTransform SubWindow(this RectTransform parent, string name)
    {
        var window = parent.Node(name).Fill().Hidden();
        // The negative margins carry the dusk 150 past the safe area at top and bottom, where the
        // landscape would otherwise stay bright.
        window.Box("dusk", Skin.Scrim.Faded(0.7f)).Fill(top: -TopBarHeight, bottom: -TopBarHeight);
        return window.FadingIn();
    }

    /// <summary>
    /// The fade works on the canvas group added here. It is complete at 0.6 of 0.3 seconds, so
    /// after 0.18.
    /// </summary>
    internal static RectTransform FadingIn(this RectTransform window) =>
        window.Add(new CanvasGroup()).Entering(0.3f, Motion.Fade((0, 0), (0.6f, 1), (1, 1))).Rect();

    internal static Button BackButton(this Component parent, string name = "back") =>
        parent.TextButton(name, "Back", ButtonKind.Secondary);

    private static SettingsWindowBehavior AddSettings(RectTransform parent)
    {
        var root = parent.SubWindow("Settings");
        var rows = root.Magnifier(1.45f).Window("panel", "Settings", 880, 860).Column("rows", Space.Medium).InWindow();
        var settings = root.Add(new SettingsWindowBehavior
        {
            soundToggle = rows.Switch("sound", "Sound", "sound"),
            musicToggle = rows.Switch("music", "Music", "music"),
            vibrationToggle = rows.Switch("vibration", "Vibration", "vibration"),
        });

        // The column stacks rows in the order they are made, and the switches were made in the
        // initializer above.
        rows.Divider();
        settings.backButton = rows.BackButton();
        settings.exitButton = rows.TextButton("exit", "Exit", ButtonKind.Danger);
        settings.exitButton.onClick += settings.OnExitButtonClicked;
        return settings;
    }

    /// <summary>Shows other objects while its own is active, and hides them while it is not.</summary>
    private sealed class ShownWithIt(SceneObject[] others) : Component
    {
        protected override void OnEnable() => Show(true);

        protected override void OnDisable() => Show(false);

        private void Show(bool isShown)
        {
            foreach (var other in others)
            {
                // When the whole menu is torn down, the lanterns may be gone before the lobby is
                // disabled.
                if (!other.IsDestroyed)
                    other.SetActive(isShown);
            }
        }
    }
}

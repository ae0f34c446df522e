/*
 * Moves the main menu between the lobby and its upgrades, characters and settings windows. At
 * start each window is handed the methods that its own buttons call to leave it. Each of those
 * methods names the window to close and the one to open, and Switch does the work for all of them.
 */
using Thornquill.Upgrades.UI;

namespace Thornquill.UI;

/// <summary>Switches between the lobby and the three windows behind it; one is open at a time.</summary>
public sealed class MainMenuScreenBehavior : Component
{
    internal LobbyWindowBehavior lobbyWindow = null!;
    internal UpgradesWindowBehavior upgradesWindow = null!;
    internal SettingsWindowBehavior settingsWindow = null!;
    internal CharactersWindowBehavior charactersWindow = null!;

    public void ShowUpgrades() => Switch(lobbyWindow, upgradesWindow);

    public void HideUpgrades() => Switch(upgradesWindow, lobbyWindow);

    public void ShowCharacters() => Switch(lobbyWindow, charactersWindow);

    public void HideCharacters() => Switch(charactersWindow, lobbyWindow);

    public void ShowSettings() => Switch(lobbyWindow, settingsWindow);

    public void HideSettings() => Switch(settingsWindow, lobbyWindow);

    protected override void OnStart()
    {
        lobbyWindow.Init(ShowUpgrades, ShowSettings, ShowCharacters);
        upgradesWindow.Init(HideUpgrades);
        settingsWindow.Init(HideSettings);
        charactersWindow.Init(HideCharacters);
    }

    // The save records outlive the scene, and must not keep calling its cards.
    protected override void OnDestroy()
    {
        charactersWindow.Clear();
        upgradesWindow.Clear();
    }

    private static void Switch(MenuWindow from, MenuWindow to)
    {
        // Only a live window can be left, so a second press after the first has closed it ends
        // here. Otherwise the target would be opened again, and Open would bind its shortcut
        // twice.
        if (!from.IsLive || GameController.IsChangingScene)
            return;

        UiSounds.Click();
        if (to is MenuSubWindow)
            EventSystem.BeginTrail();
        from.Close();
        to.Open();
    }
}

/*
 * Holds game time still while the player decides how to go on. The continue button, the back input
 * and Close all lead to Resume, which restarts the clock only when the fade-out has ended; the
 * exit button restarts it at once and returns to the main menu. Each way out must first win
 * TakeAnswer, so one showing can't be both resumed and given up.
 */
using Thornquill.Abilities.UI;

namespace Thornquill.UI;

/// <summary>Stops the run to show the abilities held and the three switches, and offers to go on or give up.</summary>
public sealed class PauseWindowBehavior : FadingRunWindow
{
    internal Button continueButton = null!;
    internal Button exitButton = null!;
    internal List<AbilitiesIndicatorsListBehavior> pauseAbilitiesLists = [];
    internal ToggleBehavior soundToggle = null!;
    internal ToggleBehavior musicToggle = null!;
    internal ToggleBehavior vibrationToggle = null!;

    private StageSave stageSave = null!;

    /// <summary>
    /// Raised as the fade-out begins, while game time is still stopped.
    /// </summary>
    public event Action? OnStartedClosing;

    /// <summary>The window is gone and time runs again.</summary>
    public event Action? OnClosed;

    private static InputAction BackInput => GameController.InputManager.InputAsset.UI.Back;

    public void Open()
    {
        FadeIn();
        Clock.TimeScale = 0;
        foreach (var list in pauseAbilitiesLists)
        {
            list.Show();
            list.Refresh();
        }

        // Not before the next frame: the key that pauses is also the key that goes back.
        EasingManager.DoNextFrame(() =>
        {
            EventSystem.Select(null);
            SelectDefault();
            BackInput.performed += OnBackInputClicked;
        });
    }

    public void Close()
    {
        if (TakeAnswer())
            Resume();
    }

    protected override void SelectDefault() => soundToggle.Select();

    protected override void OnCreate()
    {
        continueButton.onClick += ContinueButtonClick;
        exitButton.onClick += ExitButtonClick;
        SettingSwitches.Bind(soundToggle, musicToggle, vibrationToggle);
        stageSave = GameController.SaveManager.GetSave<StageSave>("Stage");
    }

    /// <summary>
    /// The fade-out ends by deactivating the window, which removes this handler before the next
    /// showing adds it again. A back press during the fade still clicks the continue button, but
    /// TakeAnswer turns it away.
    /// </summary>
    protected override void OnDisable() => BackInput.performed -= OnBackInputClicked;

    private protected override void OnKeysPickedUp() => EasingManager.DoNextFrame(SelectDefault);

    private void OnBackInputClicked(InputContext context) => continueButton.Click();

    private void ContinueButtonClick()
    {
        if (!TakeAnswer())
            return;

        UiSounds.Click();
        Resume();
    }

    private void Resume()
    {
        FadeOut(() =>
        {
            Clock.TimeScale = 1;
            OnClosed?.Invoke();
        });
        OnStartedClosing?.Invoke();
    }

    private void ExitButtonClick()
    {
        if (!TakeAnswer())
            return;

        UiSounds.Click();
        // No fade-out runs on this path, so nothing else here would start the clock again.
        Clock.TimeScale = 1;
        stageSave.IsPlaying = false;
        StageController.ReturnToMainMenu();
    }
}

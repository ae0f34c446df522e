/*
 * Takes the state of its three switches from the audio and vibration managers one frame after it
 * starts, and leaves by the inherited back button or key.
 */
namespace Thornquill.UI;

/// <summary>The main menu's switches for sound, music and vibration.</summary>
public sealed class SettingsWindowBehavior : MenuSubWindow
{
    internal ToggleBehavior soundToggle = null!;
    internal ToggleBehavior musicToggle = null!;
    internal ToggleBehavior vibrationToggle = null!;
    internal Button exitButton = null!;

    public override void Init(Action onBackButtonClicked)
    {
        base.Init(onBackButtonClicked);
        exitButton.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Bind adds handlers without removing earlier ones, so a second call would subscribe them
    /// twice.
    /// </summary>
    public void InitToggles() => SettingSwitches.Bind(soundToggle, musicToggle, vibrationToggle);

    public void OnExitButtonClicked() => App.Quit();

    protected override void OnStart() => EasingManager.DoNextFrame().SetOnFinish(InitToggles);

    protected override void SelectOnOpening() => soundToggle.Select();

    /// <summary>
    /// SelectNextFrame also drops the selection if the window has closed by then.
    /// </summary>
    protected override void SelectForKeys() => SelectNextFrame();
}

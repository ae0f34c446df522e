namespace Thornquill.UI;

/// <summary>An on/off switch: a button whose picture shows its state.</summary>
public sealed class ToggleBehavior : Component
{
    internal Image toggleImage = null!;
    internal Sprite onSprite = null!;
    internal Sprite offSprite = null!;
    internal Button toggleButton = null!;

    /// <summary>Raised by every <see cref="SetToggle"/>, whether or not the state changed.</summary>
    public event Action<bool>? onChanged;

    /// <summary>Setting it changes neither the picture nor the subscribers.</summary>
    public bool IsOn { get; set; }

    public void SetToggle(bool value)
    {
        IsOn = value;
        toggleImage.Sprite = value ? onSprite : offSprite;
        onChanged?.Invoke(value);
    }

    public void Select() => toggleButton.Select();

    protected override void OnCreate() => toggleButton.onClick += OnToggleClicked;

    private void OnToggleClicked()
    {
        SetToggle(!IsOn);
        UiSounds.Click();
    }
}

/// <summary>Ties the three switches of the settings and pause windows to the saved settings.</summary>
internal static class SettingSwitches
{
    public static void Bind(ToggleBehavior sound, ToggleBehavior music, ToggleBehavior vibration)
    {
        sound.SetToggle(GameController.AudioManager.SoundVolume != 0);
        music.SetToggle(GameController.AudioManager.MusicVolume != 0);
        vibration.SetToggle(GameController.VibrationManager.IsVibrationEnabled);

        sound.onChanged += static isOn => GameController.AudioManager.SoundVolume = isOn ? 1 : 0;
        music.onChanged += static isOn => GameController.AudioManager.MusicVolume = isOn ? 1 : 0;
        vibration.onChanged += static isOn => GameController.VibrationManager.IsVibrationEnabled = isOn;
    }
}

namespace Thornquill.UI;

/// <summary>The sounds that all pages share.</summary>
internal static class UiSounds
{
    public static void Click() => GameController.AudioManager.PlaySound(AudioManager.BUTTON_CLICK_HASH);
}

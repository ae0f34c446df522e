namespace Thornquill.UI;

/// <summary>The experience bar and the level written on it.</summary>
public sealed class ExperienceUI : MaskedBar
{
    internal Label levelText = null!;

    public void SetLevelText(int levelNumber) => levelText.Text = $"LVL {levelNumber}";
}

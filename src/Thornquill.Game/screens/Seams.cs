/*
 * Declares the components through which game code drives the run's screens and health bars. Most
 * of the screen methods have empty bodies, while HealthbarBehavior does keep state: its hit points
 * and their maximum.
 */
namespace Thornquill.UI
{
public sealed class ExperienceUI : Component { public void SetProgress(float progress) { } public void SetLevelText(int level) { } }
public sealed class WorldSpaceTextManager : Component { public void SpawnNumber(Vector2 position, int number) { } }
public sealed class StageFailedScreen : Component { public void Show() { } }
public sealed class StageCompleteScreen : Component { public void Show(Action? onFinish) { } }
public sealed class GameScreenBehavior : Component
{
    /// <summary>
    /// Runs the request before returning, so the caller can rely on its effects at once.
    /// </summary>
    public void WhenFree(Action request) => request();
    public void Show(Action? onFinish) { }
    public void Hide(Action? onFinish) { }
    public void ShowBossfightWarning() { }
    public void HideBossFightWarning() { }
    public void ShowBossHealthBar(BossfightData data) { }
    public void HideBossHealthbar() { }
    public void LinkBossToHealthbar(EnemyBehavior enemy) { }
    public void ShowAbilitiesPanel(List<Abilities.AbilityData> abilities, bool isLevelUp) { }
    public void ShowChestWindow(int tierId, List<Abilities.AbilityData> abilities, List<Abilities.AbilityData> selectedAbilities) { }
}
}
namespace Thornquill
{
public sealed class HealthbarBehavior : Component
{
    public float MaxHP { get; private set; }
    public float HP { get; private set; }
    public bool IsZero => HP <= 0;
    public void Init(float maxHP) => HP = MaxHP = maxHP;
    public void AddHP(float value) => HP = MathF.Min(HP + value, MaxHP);
    public void Subtract(float value) => HP = MathF.Max(HP - value, 0);
    public void ResetHP(float duration) => HP = MaxHP;
    /// <summary>
    /// Keeps the filled share: 50 of 100 becomes 100 of 200. Both right-hand values are worked out
    /// before either is assigned, so the division uses the old maximum. Init must have set a
    /// maximum above 0, as 0 / 0 gives NaN.
    /// </summary>
    public void ChangeMaxHP(float newMaxHP, bool scaleHP) => (HP, MaxHP) = (HP * newMaxHP / MaxHP, newMaxHP);
    public void SetAutoHideWhenMax(bool value) { }
    public void SetAutoShowOnChanged(bool value) { }
}
}


/*
 * Shows a boss's name above a bar that follows its health. GameScreenBehavior calls Init and Show
 * first, SetBoss when the boss has spawned, and Hide after its death; from SetBoss on, the boss's
 * own events move the bar.
 */
namespace Thornquill.UI;

/// <summary>A boss's name and what is left of it.</summary>
public sealed class BossfightHealthbarBehavior : MaskedBar
{
    private const float FadeSeconds = 0.3f;

    internal Label bossNameLabel = null!;
    internal CanvasGroup canvasGroup = null!;

    private IEasingCoroutine? fade;

    public EnemyBehavior? Boss { get; private set; }

    public void Init(BossfightData data)
    {
        bossNameLabel.Text = data.DisplayName;
        // Full from the start, as no boss need be linked yet.
        SetProgress(1);
    }

    public void Show()
    {
        // A hide still under way would otherwise switch the object off when it finished.
        fade.StopIfExists();
        SceneObject.SetActive(true);
        canvasGroup.Alpha = 0;
        fade = canvasGroup.DoAlpha(1, FadeSeconds);
    }

    public void Hide()
    {
        fade.StopIfExists();
        fade = canvasGroup.DoAlpha(0, FadeSeconds).SetOnFinish(() => SceneObject.SetActive(false));
    }

    public void SetBoss(EnemyBehavior boss)
    {
        Boss = boss;
        boss.onEnemyDied += OnBossDied;
        boss.onHealthChanged += OnBossHealthChanged;
    }

    private void OnBossHealthChanged(float hp, float maxHP) => SetProgress(hp / maxHP);

    private void OnBossDied(EnemyBehavior enemy)
    {
        // Both handlers come off, so that this enemy object no longer moves the bar if it is used
        // again.
        enemy.onEnemyDied -= OnBossDied;
        enemy.onHealthChanged -= OnBossHealthChanged;
    }
}

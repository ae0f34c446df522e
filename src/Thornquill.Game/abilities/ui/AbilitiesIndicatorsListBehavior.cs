/*
 * Mirrors the abilities the manager holds into a row of icon slots, for one kind chosen by a flag.
 * Creation makes the slots and leaves the row transparent; Refresh then fills them from the
 * manager, and Show and Hide fade the whole row. The row does not watch the manager, so Refresh
 * has to be called after a change.
 */
namespace Thornquill.Abilities.UI;

/// <summary>A row of slots that shows the active abilities held, or the passive ones.</summary>
public sealed class AbilitiesIndicatorsListBehavior : Component
{
    private const float FadeSeconds = 0.2f;

    internal bool isActiveaAbilities;
    internal Template indicatorPrefab = null!;
    internal CanvasGroup canvasGroup = null!;

    private readonly List<AbilityIndicatorBehavior> indicators = [];
    private IEasingCoroutine? alphaCoroutine;

    private static AbilityManager Manager => StageController.AbilityManager;

    private int Capacity => isActiveaAbilities ? Manager.ActiveAbilitiesCapacity : Manager.PassiveAbilitiesCapacity;

    /// <summary>
    /// Adds only the slots that are missing, so a second call is harmless and is also what makes
    /// room after the capacity has grown.
    /// </summary>
    public void Init()
    {
        while (indicators.Count < Capacity)
            indicators.Add(indicatorPrefab.Instantiate<AbilityIndicatorBehavior>(Transform));
    }

    /// <summary>Abilities beyond the row's capacity, such as an endgame pick, get no slot.</summary>
    public void Refresh()
    {
        // An ability without data gives null, which equals neither true nor false, and so is left
        // out.
        var held = Manager.GetAquiredAbilityTypes().Select(Manager.GetAbilityData)
            .Where(data => data?.IsActiveAbility == isActiveaAbilities).ToList();
        for (var i = 0; i < indicators.Count; i++)
        {
            // The capacity is read afresh, so slots made for a larger one are hidden. With three
            // slots, a capacity of 2 and one ability held, the row shows one filled, one empty and
            // one hidden.
            if (i >= Capacity)
                indicators[i].Hide();
            else if (held.ElementAtOrDefault(i) is { } data)
                indicators[i].Show(data.Icon, Manager.GetAbilityLevel(data.AbilityType), showLevel: !data.IsEvolution);
            else
                indicators[i].Show();
        }
    }

    public void Show()
    {
        SceneObject.SetActive(true);
        FadeTo(1);
    }

    /// <summary>
    /// The object goes inactive only once the fade is over, or the row would vanish at once.
    /// </summary>
    public void Hide() => FadeTo(0).SetOnFinish(() => SceneObject.SetActive(false));

    protected override void OnCreate()
    {
        canvasGroup.Alpha = 0;
        Init();
    }

    private IEasingCoroutine FadeTo(float alpha)
    {
        // The earlier fade is stopped first, so that two do not pull at the same alpha. Unscaled
        // time lets the fade run while the game clock stands still.
        alphaCoroutine.StopIfExists();
        return alphaCoroutine = canvasGroup.DoAlpha(alpha, FadeSeconds).SetUnscaledTime(true);
    }
}

/// <summary>One slot of such a row.</summary>
public sealed class AbilityIndicatorBehavior : Component
{
    internal Image iconImage = null!;
    internal Label levelText = null!;

    /// <summary>The level is counted from 0 and shown from 1.</summary>
    public void Show(Sprite icon, int level, bool showLevel)
    {
        Fill(icon, $"{level + 1}");
        levelText.SceneObject.SetActive(showLevel);
    }

    /// <summary>Shows the slot empty.</summary>
    public void Show() => Fill(icon: null, "");

    public void Hide() => SceneObject.SetActive(false);

    private void Fill(Sprite? icon, string level)
    {
        // Needed because an earlier Hide may have switched the slot off.
        SceneObject.SetActive(true);
        iconImage.Sprite = icon;
        iconImage.SetAlpha(icon is null ? 0 : 1);
        levelText.Text = level;
    }
}

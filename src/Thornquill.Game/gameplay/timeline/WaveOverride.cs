/*
 * Lets a wave replace some of its enemies' values. The caller passes the usual value to an Apply
 * method and uses what comes back, which is the override or the same value unchanged.
 */
namespace Thornquill.Timelines;

/// <summary>How one wave's enemies differ from their kind. Each value counts only while its flag is set.</summary>
public sealed class WaveOverride
{
    /// <summary>
    /// A flag of its own lets 0 be a real override, for enemies that do no damage.
    /// </summary>
    internal bool useDamageOverride;
    [AtLeast(0)] internal float damageOverride;
    internal bool useHPOverride;
    [Positive] internal float hpOverride = 1;
    internal bool useSpeedOverride;
    [AtLeast(0)] internal float speedOverride;
    internal bool useDropOverride;
    internal List<EnemyDropData> dropOverride = [];
    internal bool disableOffscreenTeleport;

    public bool DisableOffscreenTeleport => disableOffscreenTeleport;

    public float ApplyDamageOverride(float damage) => useDamageOverride ? damageOverride : damage;

    public float ApplyHPOverride(float hp) => useHPOverride ? hpOverride : hp;

    public float ApplySpeedOverride(float speed) => useSpeedOverride ? speedOverride : speed;

    /// <summary>
    /// Hands out one of the two lists itself, not a copy, so changing the result changes its
    /// source.
    /// </summary>
    public List<EnemyDropData> ApplyDropOverride(List<EnemyDropData> drop) => useDropOverride ? dropOverride : drop;
}

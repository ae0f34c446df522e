/*
 * Holds the length, overlay colour and progress curve by which EnemyReactions burns a dead enemy
 * away and fades its shadow.
 */
namespace Thornquill;

/// <summary>How something burns away.</summary>
public sealed class DissolveSettings
{
    [Positive] internal float duration = 0.5f;
    internal Color dissolveColor = Color.Black;
    internal Curve dissolveCurve = Curve.Linear((0, 0), (1, 1));

    public float Duration => duration;
    public Color DissolveColor => dissolveColor;
    public Curve DissolveCurve => dissolveCurve;
}

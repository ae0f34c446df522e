/*
 * Maps a share of the time to a share of the way, with ApplyEasing as the single entry. Some
 * curves are written out as formulas; others are derived from them by Out, which mirrors an
 * ease-in, and InOut, which joins two curves at the middle. Both helpers call ApplyEasing again
 * with a simpler type, so the recursion ends at a formula.
 */
using static System.MathF;

namespace Thornquill.Easing;

/// <summary>The shape of a tween.</summary>
public enum EasingType
{
    /// <summary>
    /// Has to stay first: as the value 0 it is what a tween uses when no easing has been set.
    /// </summary>
    Linear,
    QuadIn, QuadOut, QuadOutIn,
    CubicIn, CubicOut, CubicInOut,
    QuartIn, QuartOut, QuartInOut,
    QuintIn, QuintOut, QuintInOut,
    SineIn, SineOut, SineInOut,
    CircIn, CircOut, CircInOut,
    ExpoIn, ExpoOut, ExpoInOut,
    ElasticIn, ElasticOut, ElasticInOut,
    BackIn, BackOut, BackInOut,
    BounceIn, BounceOut, BounceInOut,
}

/// <summary>The easing curves. None clamps its input.</summary>
public static class EasingFunctions
{
    /// <summary>
    /// Makes the sine exactly 1 at t = 1, since 6.5 PI is three full turns and a quarter, so
    /// ElasticIn ends on 1.
    /// </summary>
    private const float ElasticFrequency = 13 * PI / 2;

    /// <summary>
    /// Results can leave the range 0 to 1: BackIn at 0.5 gives 0.125 - 0.5 = -0.375. The Expo
    /// curves return t itself at their flat end, where the power would still be off by 2^-10, about
    /// 0.001. Linear and undefined values fall through to t.
    /// </summary>
    public static float ApplyEasing(float t, EasingType easingType) => easingType switch
    {
        EasingType.QuadIn => t * t,
        EasingType.CubicIn => t * t * t,
        EasingType.QuartIn => t * t * t * t,
        EasingType.QuintIn => t * t * t * t * t,
        EasingType.SineIn => Sin((t - 1) * PI * 0.5f) + 1,
        EasingType.CircIn => 1 - Sqrt(1 - t * t),
        EasingType.ExpoIn => Geometry.Approximately(t, 0) ? t : Pow(2, 10 * (t - 1)),
        EasingType.ElasticIn => Sin(ElasticFrequency * t) * Pow(2, 10 * (t - 1)),
        EasingType.BackIn => t * t * t - t * Sin(t * PI),
        EasingType.BounceIn => 1 - BounceOut(1 - t),

        EasingType.QuadOut => Out(t, EasingType.QuadIn),
        EasingType.CubicOut => Out(t, EasingType.CubicIn),
        EasingType.QuartOut => Out(t, EasingType.QuartIn),
        EasingType.QuintOut => Out(t, EasingType.QuintIn),
        EasingType.SineOut => Sin(t * PI * 0.5f),
        EasingType.CircOut => Sqrt((2 - t) * t),
        EasingType.ExpoOut => Geometry.Approximately(t, 1) ? t : 1 - Pow(2, -10 * t),
        EasingType.ElasticOut => Sin(-ElasticFrequency * (t + 1)) * Pow(2, -10 * t) + 1,
        EasingType.BackOut => Out(t, EasingType.BackIn),
        EasingType.BounceOut => BounceOut(t),

        // In spite of its name, this one eases in and then out like the rest.
        EasingType.QuadOutIn => InOut(t, EasingType.QuadIn, EasingType.QuadOut),
        EasingType.CubicInOut => InOut(t, EasingType.CubicIn, EasingType.CubicOut),
        EasingType.QuartInOut => InOut(t, EasingType.QuartIn, EasingType.QuartOut),
        EasingType.QuintInOut => InOut(t, EasingType.QuintIn, EasingType.QuintOut),
        EasingType.SineInOut => 0.5f * (1 - Cos(t * PI)),
        EasingType.CircInOut => InOut(t, EasingType.CircIn, EasingType.CircOut),
        EasingType.ExpoInOut => InOut(t, EasingType.ExpoIn, EasingType.ExpoOut),
        EasingType.ElasticInOut => InOut(t, EasingType.ElasticIn, EasingType.ElasticOut),
        EasingType.BackInOut => InOut(t, EasingType.BackIn, EasingType.BackOut),
        EasingType.BounceInOut => InOut(t, EasingType.BounceIn, EasingType.BounceOut),
        _ => t,
    };

    /// <summary>
    /// Runs the ease-in backwards and upside down: QuadOut at 0.25 is 1 - 0.75 * 0.75 = 0.4375.
    /// </summary>
    private static float Out(float t, EasingType easeIn) => 1 - ApplyEasing(1 - t, easeIn);

    /// <summary>
    /// Plays each curve at double speed and half height. With the Quad pair, 0.25 gives 0.125 and
    /// 0.75 gives 0.875. The halves meet at 0.5 only if the first curve ends at 1 and the second
    /// begins at 0.
    /// </summary>
    private static float InOut(float t, EasingType easeIn, EasingType easeOut) =>
        t < 0.5f ? 0.5f * ApplyEasing(2 * t, easeIn) : 0.5f * ApplyEasing(2 * t - 1, easeOut) + 0.5f;

    /// <summary>
    /// Four parabolas that meet at the value 1, at 4/11, 8/11 and 9/10; the second dips to 0.7 at
    /// 6/11. The arms must stay in ascending order, as each relies on those before it for its lower
    /// bound.
    /// </summary>
    private static float BounceOut(float t) => t switch
    {
        < 4f / 11 => 121 * t * t / 16,
        < 8f / 11 => 363f / 40 * t * t - 99f / 10 * t + 17f / 5,
        < 9f / 10 => 4356f / 361 * t * t - 35442f / 1805 * t + 16061f / 1805,
        _ => 54f / 5 * t * t - 513f / 25 * t + 268f / 25,
    };
}

namespace Thornquill.Engine;

/// <summary>The game's seeded randomness: the same seed and inputs give the same run.</summary>
public static class Rng
{
    private const int Steps = 1 << 24;

    private static Random source = new(0);

    /// <summary>For looks alone, so that a change to an effect never changes how a run plays out.</summary>
    public static Random Cosmetic { get; private set; } = new(0);

    /// <summary>From 0 to 1, both included.</summary>
    public static float Value => source.Next(Steps + 1) / (float)Steps;

    public static Vector2 InsideUnitCircle => OnUnitCircle * MathF.Sqrt(Value);

    public static Vector2 OnUnitCircle => Vector2.UnitX.Rotated(Value * 360);

    /// <summary>Both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>The upper bound is excluded; an empty range gives <paramref name="min"/>.</summary>
    public static int Range(int min, int max) => max > min ? source.Next(min, max) : min;

    internal static void Seed(int seed)
    {
        source = new Random(seed);
        Cosmetic = new Random(~seed);
    }
}

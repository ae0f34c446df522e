namespace Thornquill.Harness;

/// <summary>Walks the hero round and round a square, by the keyboard.</summary>
internal sealed class SquareWalk
{
    private const float SecondsPerSide = 1.5f;

    private static readonly Key[] Sides = [Key.D, Key.W, Key.A, Key.S];

    private readonly double startTime = Clock.Time;
    private Key? heldKey;

    /// <summary>Call it before every frame.</summary>
    public void Steer()
    {
        var key = Sides[(int)((Clock.Time - startTime) / SecondsPerSide) % Sides.Length];
        if (heldKey == key)
            return;

        if (heldKey is { } last)
            Devices.Keyboard.Release(last);
        Devices.Keyboard.Press(key);
        heldKey = key;
    }
}

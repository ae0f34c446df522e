namespace Thornquill.Engine;

/// <summary>Steps bodies and triggers at a fixed rate of game time.</summary>
public static class Physics
{
    public const float StepSeconds = 1f / 60;

    // Frames of exactly one step must not drift into none, then two, through rounding.
    private const float Tolerance = 1e-5f;

    private static float unspent;

    static Physics() => AppState.OnReset(() => unspent = 0);

    public static Vector2 Gravity => new(0, -9.81f);

    /// <summary>Lets the triggers of two different layers meet. No others do.</summary>
    public static void LetTouch(int layer, int otherLayer) => Contacts.LetTouch(layer, otherLayer);

    internal static void Advance()
    {
        if (Clock.Delta <= 0)
            return;

        for (unspent += Clock.Delta; unspent >= StepSeconds - Tolerance; unspent -= StepSeconds)
        {
            Body.PushApart();
            Contacts.Step();
            Routine.ResumeAfterPhysicsStep();
        }

        Body.MoveAll(Clock.Delta);
    }
}

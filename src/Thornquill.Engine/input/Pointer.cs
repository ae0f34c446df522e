namespace Thornquill.Engine;

/// <summary>A button of the mouse; a finger is the left one.</summary>
public enum PointerButton
{
    Left,
    Right,
    Middle,
}

/// <summary>The mouse or a finger.</summary>
public sealed class Pointer : ButtonDevice<PointerButton>
{
    /// <summary>In pixels from the bottom left corner.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Wheel notches since the last frame; away from the user is positive y.</summary>
    public Vector2 Wheel { get; private set; }

    public void MoveTo(Vector2 position) => (Position, HadInput) = (position, true);

    public void Scroll(Vector2 notches) => (Wheel, HadInput) = (Wheel + notches, true);

    internal override void EndFrame()
    {
        base.EndFrame();
        Wheel = Vector2.Zero;
    }
}

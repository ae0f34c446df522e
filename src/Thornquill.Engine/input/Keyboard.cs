namespace Thornquill.Engine;

/// <summary>A key, by its place on a US keyboard. Left and right modifiers are one.</summary>
public enum Key
{
    Other,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    UpArrow, DownArrow, LeftArrow, RightArrow,
    Enter, Space, Escape, Tab, Backspace, Delete, Home, End, PageUp, PageDown,
    Shift, Control, Alt,
}

/// <summary>Keys, and the text typed with them.</summary>
public sealed class Keyboard : ButtonDevice<Key>
{
    private readonly List<Keystroke> strokes = [];

    /// <summary>This frame's presses, repeats and typed text in the order they came, for editing text.</summary>
    public IReadOnlyList<Keystroke> Strokes => strokes;

    /// <summary>Pressing a held key again is a repeat.</summary>
    public override void Press(Key button)
    {
        base.Press(button);
        strokes.Add(new Keystroke(button, null, IsHeld(Key.Shift), IsHeld(Key.Control)));
    }

    public void Type(string text)
    {
        HadInput = true;
        strokes.Add(new Keystroke(Key.Other, text, false, false));
    }

    internal override void EndFrame()
    {
        base.EndFrame();
        strokes.Clear();
    }
}

/// <summary>A key going down with the modifiers of that moment, or else a piece of typed text.</summary>
public readonly record struct Keystroke(Key Key, string? Text, bool Shift, bool Control);

namespace Thornquill.Engine;

/// <summary>One line of text that the player edits for as long as the field is selected.</summary>
public sealed class TextField : Selectable, ISelectionHandler, IDragHandler
{
    private const char Bullet = '•';
    private const double BlinkSeconds = 1;
    private const double DoubleClickSeconds = 0.35;

    private readonly TextBuffer buffer = new();
    private double lastTouched;
    private double lastClicked = double.NegativeInfinity;

    /// <summary>The field lost the selection, or Enter was pressed in it.</summary>
    public event Action<string>? onEndEdit;

    /// <summary>Enter was pressed. With no listener, Enter moves on to the next control.</summary>
    public event Action<string>? onSubmit;

    /// <summary>Left-aligned and stretched over a masked parent, in which it slides to keep the caret in view.</summary>
    public required Label Label { get; init; }

    /// <summary>Shown while there is no text.</summary>
    public required Label Placeholder { get; init; }

    /// <summary>Like <see cref="Highlight"/>, a sibling of the label that is anchored and pivoted on the left.</summary>
    public required Image Caret { get; init; }

    public required Image Highlight { get; init; }

    public string Text
    {
        get => buffer.Text;
        set => buffer.Reset(value ?? "");
    }

    /// <summary>Shows bullets, and keeps the text out of the clipboard.</summary>
    public bool IsPassword { get; set; }

    /// <summary>The most that can be typed or pasted.</summary>
    public int CharacterLimit { get; set; } = 256;

    public override bool HasFocus => IsSelected;

    public void OnSelect()
    {
        buffer.SelectAll();
        lastTouched = Clock.RealTime;
        App.Platform.SetTextInput(true);
    }

    public void OnDeselect()
    {
        App.Platform.SetTextInput(false);
        onEndEdit?.Invoke(Text);
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        if (Clock.RealTime - lastClicked < DoubleClickSeconds)
            buffer.SelectAll();
        else
            buffer.MoveTo(IndexAt(pointer.Position), selects: Devices.Keyboard.IsHeld(Key.Shift));
        lastClicked = lastTouched = Clock.RealTime;
    }

    public void OnDrag(PointerEvent pointer) => buffer.MoveTo(IndexAt(pointer.Position), selects: true);

    /// <summary>False for the keys that lead out of the field.</summary>
    internal bool Take(Keystroke stroke)
    {
        if (!IsUsable || stroke.Key is Key.Tab or Key.UpArrow or Key.DownArrow || IsPastTheEnd(stroke))
            return false;

        lastTouched = Clock.RealTime;
        var byWord = stroke.Control && !IsPassword;
        switch (stroke)
        {
            case { Text: { } typed }: buffer.Insert(typed, CharacterLimit); break;
            case { Key: Key.LeftArrow }: buffer.Move(-1, byWord, stroke.Shift); break;
            case { Key: Key.RightArrow }: buffer.Move(1, byWord, stroke.Shift); break;
            case { Key: Key.Home }: buffer.MoveTo(0, stroke.Shift); break;
            case { Key: Key.End }: buffer.MoveTo(Text.Length, stroke.Shift); break;
            case { Key: Key.Backspace }: buffer.Erase(-1, byWord); break;
            case { Key: Key.Delete }: buffer.Erase(1, byWord); break;
            case { Key: Key.A, Control: true }: buffer.SelectAll(); break;
            case { Key: Key.V, Control: true }: buffer.Insert(App.Platform.Clipboard, CharacterLimit); break;
            case { Key: Key.C or Key.X, Control: true }: CopySelection(cuts: stroke.Key == Key.X); break;
            case { Key: Key.Enter } when Devices.Keyboard.WasPressed(Key.Enter): Submit(); break;
        }

        return true;
    }

    protected override void OnActivated() { }

    /// <summary>
    /// Left at the start of the text or Right at its end, with nothing selected, has nothing to do in the field, and leads on
    /// to the control beside it, as Up and Down always do: otherwise a control drawn beside a field could never be reached.
    /// </summary>
    private bool IsPastTheEnd(Keystroke stroke) => !buffer.HasSelection && !stroke.Shift && stroke.Key switch
    {
        Key.LeftArrow => buffer.Caret == 0,
        Key.RightArrow => buffer.Caret == Text.Length,
        _ => false,
    };

    protected internal override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (!IsPassword)
            Label.Text = Text;
        else if (Label.Text.Length != Text.Length || Label.Text.AsSpan().ContainsAnyExcept(Bullet))
            Label.Text = new string(Bullet, Text.Length);

        Placeholder.Enabled = Text.Length == 0;
        Highlight.Enabled = IsSelected && buffer.HasSelection;
        Caret.Enabled = IsSelected && (Clock.RealTime - lastTouched) % BlinkSeconds < BlinkSeconds / 2;
        if (IsSelected)
            PlaceMarks();
        else
            Label.RectTransform.AnchoredPosition = Vector2.Zero;
    }

    private void CopySelection(bool cuts)
    {
        if (IsPassword || !buffer.HasSelection)
            return;

        App.Platform.Clipboard = buffer.Selection;
        if (cuts)
            buffer.Erase(1, byWord: false);
    }

    private void Submit()
    {
        if (onSubmit is null)
        {
            Navigator.Step(1);
            if (!IsSelected)
                return;
        }

        onEndEdit?.Invoke(Text);
        onSubmit?.Invoke(Text);
    }

    private void PlaceMarks()
    {
        var text = Label.RectTransform;
        var room = MathF.Max(text.Size.X - Caret.RectTransform.Size.X, 0);
        var caret = WidthUpTo(buffer.Caret);
        var slide = Math.Clamp(text.AnchoredPosition.X, -caret, room - caret);
        slide = Math.Clamp(slide, MathF.Min(room - WidthUpTo(Text.Length), 0), 0);

        var start = WidthUpTo(buffer.SelectionStart);
        text.AnchoredPosition = new Vector2(slide, 0);
        Caret.RectTransform.AnchoredPosition = new Vector2(slide + caret, 0);
        Highlight.RectTransform.AnchoredPosition = new Vector2(slide + start, 0);
        Highlight.RectTransform.Size = Highlight.RectTransform.Size with { X = WidthUpTo(buffer.SelectionEnd) - start };
    }

    private float WidthUpTo(int index) =>
        Resources.Font.Width(Label.Text.AsSpan(0, Math.Min(index, Label.Text.Length))) * Label.FontSize;

    private int IndexAt(Vector2 pixel)
    {
        var x = Label.Transform.ToLocal(pixel).X - Label.RectTransform.Rect.Min.X;
        var index = 0;
        while (index < Text.Length && x > (WidthUpTo(index) + WidthUpTo(buffer.CharacterEdge(index, 1))) / 2)
            index = buffer.CharacterEdge(index, 1);
        return index;
    }
}

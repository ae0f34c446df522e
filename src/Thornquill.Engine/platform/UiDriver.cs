namespace Thornquill.Engine;

/// <summary>Works the interface through the devices as a player would, for tests and tools.</summary>
/// <param name="step">Runs one frame.</param>
public sealed class UiDriver(Action step)
{
    private const int DragFrames = 6;

    public UiDriver(HeadlessHost host) : this(() => host.Step()) { }

    /// <summary>The path of the selected control, if any.</summary>
    public string? SelectedPath => EventSystem.Selected?.SceneObject.ToString();

    /// <summary>The controls that are shown and usable, and that no modal page covers, back to front.</summary>
    public IReadOnlyList<Selectable> Controls
    {
        get
        {
            UiTree.Survey();
            return Array.FindAll(UiTree.Controls.ToArray(), control => control.IsUsable);
        }
    }

    /// <summary>The controls that the keys can stop on, usable or not, and that no modal page covers, back to front.</summary>
    public IReadOnlyList<Selectable> Stops
    {
        get
        {
            UiTree.Survey();
            return Array.FindAll(UiTree.Controls.ToArray(), control => control.TakesFocus && control.Navigation != Navigation.None);
        }
    }

    /// <summary>The controls that are shown and that no modal page covers, but that can't be worked now.</summary>
    public IReadOnlyList<Selectable> Unusable
    {
        get
        {
            UiTree.Survey();
            return Array.FindAll(UiTree.Controls.ToArray(), control => !control.IsUsable);
        }
    }

    /// <summary>The components of a kind on all that is shown, back to front.</summary>
    public IReadOnlyList<T> Shown<T>()
    {
        UiTree.Survey();
        return [.. UiTree.Shown.SelectMany(rect => rect.SceneObject.Components).OfType<T>()];
    }

    /// <summary>Where on the screen each object can be seen, cut to its masks, and whether a modal page shuts it out; back to front.</summary>
    public IReadOnlyList<(RectTransform Rect, Rect Area, bool IsCovered)> Visible
    {
        get
        {
            UiTree.Survey();
            return [.. UiTree.Visible];
        }
    }

    /// <summary>The frontmost shown object whose path ends with these names; names between them may be left out.</summary>
    public RectTransform Find(string path) =>
        TryFind(path) ?? throw new InvalidOperationException($"Nothing shown is called \"{path}\"");

    public bool IsShown(string path) => TryFind(path) is not null;

    public bool IsSelected(string path) => EventSystem.Selected is { } selected && Matches(selected.Transform, path.Split('/'));

    /// <summary>The first text shown on or under the object.</summary>
    public string TextOf(string path) => Find(path).SceneObject.AllInChildren<Label>().First(label => label.IsLive).Text;

    public void Click(string path) => Click(Find(path));

    /// <summary>Clicks its middle, scrolling it into view first, and fails if something else would take the click.</summary>
    public void Click(Component target)
    {
        var rect = (RectTransform)target.Transform;
        rect.Parent?.SceneObject.GetInParents<ScrollView>()?.Reveal(rect);
        var point = rect.ScreenRect.Center;
        var hit = EventSystem.HitAt(point);
        if (!new Rect(Vector2.Zero, App.ScreenSize).Contains(point) || !IsWithin(hit, rect))
            throw new InvalidOperationException($"A click on {rect.SceneObject} lands on \"{hit?.SceneObject}\"");

        ClickAt(point);
    }

    public void ClickAt(Vector2 pixel)
    {
        Devices.Mouse.MoveTo(pixel);
        Tap(Devices.Mouse, PointerButton.Left);
    }

    public void Hover(string path)
    {
        Devices.Mouse.MoveTo(Find(path).ScreenRect.Center);
        step();
    }

    /// <summary>Positive notches are away from the user.</summary>
    public void Wheel(string path, float notches)
    {
        Hover(path);
        Devices.Mouse.Scroll(new Vector2(0, notches));
        step();
    }

    /// <summary>Drags from the object's middle, and comes to rest before letting go.</summary>
    public void Drag(string path, Vector2 pixels)
    {
        Hover(path);
        var start = Devices.Mouse.Position;
        Devices.Mouse.Press(PointerButton.Left);
        for (var frame = 0; frame <= 4 * DragFrames; frame++)
        {
            Devices.Mouse.MoveTo(start + pixels * Math.Min(frame, DragFrames) / DragFrames);
            step();
        }

        Devices.Mouse.Release(PointerButton.Left);
        step();
    }

    /// <summary>Presses and releases each key in turn.</summary>
    public void Press(params ReadOnlySpan<Key> keys)
    {
        foreach (var key in keys)
            Tap(Devices.Keyboard, key);
    }

    /// <summary>Plugs a gamepad in if there is none.</summary>
    public void Press(params ReadOnlySpan<GamepadButton> buttons)
    {
        foreach (var button in buttons)
            Tap(Devices.Gamepad ??= new Gamepad(), button);
    }

    public void PressWith(Key modifier, params ReadOnlySpan<Key> keys)
    {
        Devices.Keyboard.Press(modifier);
        Press(keys);
        Devices.Keyboard.Release(modifier);
    }

    /// <summary>Types as a keyboard does: a letter or space presses its key as well as giving its text.</summary>
    public void Type(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            var key = rune.Value switch
            {
                ' ' => Key.Space,
                >= 'a' and <= 'z' or >= 'A' and <= 'Z' => Enum.Parse<Key>(rune.ToString(), ignoreCase: true),
                _ => Key.Other,
            };
            Devices.Keyboard.Press(key);
            Devices.Keyboard.Type(rune.ToString());
            step();
            Devices.Keyboard.Release(key);
        }

        step();
    }

    private static RectTransform? TryFind(string path)
    {
        var names = path.Split('/');
        UiTree.Survey();
        return UiTree.Shown.LastOrDefault(rect => Matches(rect, names));
    }

    private static bool Matches(Transform target, ReadOnlySpan<string> names)
    {
        if (target.SceneObject.Name != names[^1])
            return false;

        for (var node = target; node is not null && !names.IsEmpty; node = node.Parent)
        {
            if (node.SceneObject.Name == names[^1])
                names = names[..^1];
        }

        return names.IsEmpty;
    }

    private static bool IsWithin(Transform? node, Transform ancestor) =>
        node is not null && (node == ancestor || IsWithin(node.Parent, ancestor));

    private void Tap<T>(ButtonDevice<T> device, T button) where T : struct, Enum
    {
        device.Press(button);
        step();
        device.Release(button);
        step();
    }
}

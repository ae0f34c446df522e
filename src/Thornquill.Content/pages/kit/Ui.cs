namespace Thornquill.Content;

/// <summary>Builds interface objects. Each builder hangs a named child on its parent and returns the new component.</summary>
public static class Ui
{
    /// <summary>The share of its size down to which a label shrinks rather than spill.</summary>
    private const float SmallestText = 0.55f;

    /// <summary>A new root that covers the screen.</summary>
    public static RectTransform Canvas(string name, int sortOrder = 0, Transform? parent = null) =>
        new SceneObject(name, parent, new RectTransform()).Add(new Canvas { SortOrder = sortOrder }).RectTransform;

    /// <summary>A template for a piece of interface, such as a card or a row.</summary>
    public static Template Template(string name, Action<RectTransform> build) =>
        new(name, root => build(root.Transform.Rect()), () => new RectTransform());

    /// <summary>A template whose root fills whatever it is put under.</summary>
    public static Template Page(string name, Action<RectTransform> build) => Template(name, root => build(root.Fill()));

    public static RectTransform Rect(this Component component) => (RectTransform)component.Transform;

    /// <summary>The first label on or under a part, such as a button's text.</summary>
    public static Label Caption(this Component part) => part.SceneObject.AllInChildren<Label>().First();

    /// <summary>Adds another component to the same object.</summary>
    public static T Add<T>(this Component host, T component) where T : Component => host.SceneObject.Add(component);

    /// <summary>An empty rectangle.</summary>
    public static RectTransform Node(this Component parent, string name) =>
        new SceneObject(name, parent.Transform, new RectTransform()).Transform.Rect();

    /// <summary>A picture at its own size.</summary>
    public static Image Image(this Component parent, string name, string? sprite = null)
    {
        var image = parent.Node(name).Add(new Image { Sprite = sprite is null ? null : Resources.Sprite(sprite) });
        image.SetNativeSize();
        return image;
    }

    /// <summary>A plain colour that fills its parent.</summary>
    public static Image Box(this Component parent, string name, Color color) => parent.Image(name).Tinted(color).Fill();

    /// <summary>One centred line that shrinks if it must; it fills its parent until it is placed.</summary>
    public static Label Label(this Component parent, string name, string text, float size) =>
        parent.Node(name).Fill().Add(new Label { Text = text, FontSize = size, MinFontSize = size * SmallestText });

    /// <summary>Without a sprite it is an invisible area that takes clicks.</summary>
    public static Button Button(this Component parent, string name, string? sprite = null) =>
        parent.Control(name, sprite, new Button());

    public static Toggle Toggle(this Component parent, string name, string offSprite, string onSprite)
    {
        var toggle = parent.Control(name, offSprite, new Toggle());
        toggle.Checkmark = toggle.Image("checkmark", onSprite).Fill();
        toggle.Checkmark.Enabled = false;
        return toggle;
    }

    public static Dropdown Dropdown(this Component parent, string name, string? sprite, float fontSize, Color textColor)
    {
        var dropdown = parent.Control(name, sprite, new Dropdown());
        dropdown.ListSprite = dropdown.Require<Image>().Sprite;
        dropdown.Caption = dropdown.Label("caption", "", fontSize).Tinted(textColor);
        return dropdown;
    }

    /// <summary>Its text lies in the child "area", which can be narrowed to leave room for other things.</summary>
    public static TextField TextField(
        this Component parent, string name, string sprite, string placeholder, float fontSize, Color textColor, Color highlight)
    {
        const float CaretWidth = 4;
        var face = parent.Image(name, sprite).Blocking();
        var area = face.Node("area").Fill(left: fontSize * 0.75f, right: fontSize * 0.75f).Add(new RectMask());
        return face.Add(new TextField
        {
            Highlight = area.Image("highlight").At(Anchor.Left).Sized(0, fontSize * 1.3f).Tinted(highlight),
            Label = area.Node("text").Fill().Add(new Label { FontSize = fontSize, Color = textColor, Align = Anchor.Left }),
            Placeholder = area.Label("placeholder", placeholder, fontSize).Aligned(Anchor.Left).Tinted(textColor.Faded(0.45f)),
            Caret = area.Image("caret").At(Anchor.Left).Sized(CaretWidth, fontSize * 1.2f).Tinted(textColor),
            TargetGraphic = face,
        });
    }

    /// <summary>As large as its children, on each axis on which it doesn't stretch.</summary>
    public static StackLayout Row(this Component parent, string name, float spacing = 0) =>
        parent.Node(name).Add(new StackLayout { Spacing = spacing, FitContent = true });

    /// <inheritdoc cref="Row"/>
    public static StackLayout Column(this Component parent, string name, float spacing = 0) =>
        parent.Node(name).Add(new StackLayout { Spacing = spacing, FitContent = true, IsVertical = true });

    /// <inheritdoc cref="Row"/>
    public static GridLayout Grid(this Component parent, string name, int columns, Vector2 cellSize, float spacing = 0) =>
        parent.Node(name)
            .Add(new GridLayout { Columns = columns, CellSize = cellSize, Spacing = new(spacing), FitContent = true });

    /// <summary>A masked view that scrolls the content that <paramref name="content"/> builds in it, hung from its top.</summary>
    public static ScrollView Scroll(this Component parent, string name, Func<RectTransform, Component> content) =>
        parent.Scroll(name, new ScrollView(), content);

    /// <inheritdoc cref="Scroll(Component, string, Func{RectTransform, Component})"/>
    public static T Scroll<T>(this Component parent, string name, T view, Func<RectTransform, Component> content)
        where T : ScrollView
    {
        var area = parent.Box(name, Color.Clear).Blocking().Add(new RectMask()).Rect();
        view.Content = content(area).At(Anchor.Top).Rect();
        return area.Add(view);
    }

    public static ScrollBar ScrollBar(
        this Component parent, string name, ScrollView view, string trackSprite, string handleSprite)
    {
        var track = parent.Image(name, trackSprite).Blocking();
        return track.Add(new ScrollBar { View = view, Track = track, Handle = track.Image("handle", handleSprite).Fill() });
    }

    private static T Control<T>(this Component parent, string name, string? sprite, T control) where T : Selectable
    {
        control.TargetGraphic = parent.Image(name, sprite).Tinted(sprite is null ? Color.Clear : Color.White).Blocking();
        return control.TargetGraphic.Add(control);
    }
}

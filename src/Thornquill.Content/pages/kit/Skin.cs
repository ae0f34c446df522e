namespace Thornquill.Content;

/// <summary>The one scale of gaps and margins.</summary>
public static class Space
{
    public const float Tiny = 8;
    public const float Small = 16;
    public const float Medium = 24;
    public const float Large = 40;
    public const float Huge = 72;
}

/// <summary>The one scale of type. Nothing smaller than <see cref="Small"/> can be read in a small window.</summary>
public static class TextSize
{
    public const float Small = 32;
    public const float Body = 40;
    public const float Heading = 50;
    public const float Title = 62;
    public const float Banner = 96;
}

/// <summary>What every page wears: parchment cards on deep plum, thorn-and-quill ornament, gold for the main action.</summary>
public static partial class Skin
{
    /// <summary>The widest that a window or card may be, to leave room for the selection arrows.</summary>
    public const float PageWidth = 940;

    /// <summary>
    /// How far inside its picture a window's frame is drawn: the rest of the picture is room for the vines on its corners
    /// and the shadow under it. In canvas units at the picture's own border scale.
    /// </summary>
    public const float FrameInset = 19;

    private const float RibbonTails = 124;
    private const string PanelPicture = "ui/panel";

    /// <summary>From a window's edges to the room that its title and ornament leave free.</summary>
    public static Margins WindowPadding { get; } = new(Left: 80, Top: 140, Right: 80, Bottom: 84);

    /// <summary>Text on plum or over the field.</summary>
    public static Color Light => Palette.Parchment.Highlight;

    public static Color LightMuted { get; } = Color.Hex("#c3b0d9");
    public static Color Accent => Palette.Gold.Body;
    public static Color Error { get; } = Color.Hex("#ff9d85");

    /// <summary>Text on parchment or gold.</summary>
    public static Color Dark => Palette.Ink;

    public static Color DarkMuted => Palette.Bark.Shade;

    /// <summary>What lies between a window and the page behind it.</summary>
    public static Color Scrim { get; } = Color.Hex("#150e1dd0");

    /// <summary>For <see cref="Rays"/>. Thin gold over plum turns olive, so the light behind a prize is orchid.</summary>
    public static Color Radiance { get; } = Color.Hex("#c064c890");

    /// <summary>A centred plum window. Its title ribbon and crest stand about 150 above its top edge.</summary>
    public static RectTransform Window(this Component parent, string name, string title, float width, float height)
    {
        var window = parent.Panel(name).Sized(width, height).Blocking().Rect();
        window.Heading("header", title, MathF.Min(width - 200, 720)).At(Anchor.Top, y: 30);
        return window;
    }

    /// <summary>A plum window's picture, without a title.</summary>
    public static Image Panel(this Component parent, string name) => parent.Image(name, PanelPicture);

    public static bool IsPanel(this Image image) => image.Sprite?.Name == PanelPicture;

    /// <summary>Stretches a part over the free room of the window that it is in.</summary>
    public static T InWindow<T>(this T part) where T : Component =>
        part.Fill(WindowPadding.Left, WindowPadding.Top, WindowPadding.Right, WindowPadding.Bottom);

    /// <summary>A ribbon under the crest. Its label is "ribbon/title".</summary>
    public static RectTransform Heading(
        this Component parent, string name, string title, float width, string sprite = "ui/ribbon")
    {
        var heading = parent.Node(name).Sized(width, 140);
        heading.Image("crest", "ui/crest").At(Anchor.Top, y: 160).Landmarked();
        heading.Ribbon("ribbon", title, width, sprite);
        return heading;
    }

    /// <summary>Its label is the child "title".</summary>
    public static Image Ribbon(this Component parent, string name, string title, float width, string sprite = "ui/ribbon")
    {
        var ribbon = parent.Image(name, sprite).Sized(width, 140).Landmarked();
        ribbon.LightText("title", title, TextSize.Title).Fill(RibbonTails - 10, 18, RibbonTails - 10, 46);
        return ribbon;
    }

    public static Image Card(this Component parent, string name) => parent.Image(name, "ui/card");

    /// <summary>A dark hollow in a window, for a list or a row.</summary>
    public static Image Well(this Component parent, string name) => parent.Image(name, "ui/well");

    /// <summary>A dark lozenge for a counter, over the field or a backdrop.</summary>
    public static Image Pill(this Component parent, string name, float width) => parent.Image(name, "ui/pill").Sized(width, 80);

    /// <summary>A small coloured tag. Its label is the child "text".</summary>
    public static Image Badge(this Component parent, string name, string text, Color color, float width = 150)
    {
        var badge = parent.Image(name, "ui/badge").Sized(width, 60).Tinted(color);
        badge.LightText("text", text, TextSize.Small).Fill(Space.Tiny, 0, Space.Tiny, 4);
        return badge;
    }

    public static Image Divider(this Component parent, string name = "divider") => parent.Image(name, "ui/divider");

    /// <summary>One of art/ui/icons.</summary>
    public static Image Icon(this Component parent, string icon, float size) =>
        parent.Image("icon", $"ui/icons/{icon}").Sized(size);

    /// <summary>Outlined, so that it reads on plum and over any picture.</summary>
    public static Label LightText(this Component parent, string name, string text, float size = TextSize.Body) =>
        parent.Label(name, text, size).Tinted(Light).Outlined();

    /// <summary>Ink, for parchment.</summary>
    public static Label DarkText(this Component parent, string name, string text, float size = TextSize.Body) =>
        parent.Label(name, text, size).Tinted(Dark);

    public static Image Spinner(this Component parent, string name = "spinner") =>
        parent.Image(name, "ui/spinner").Looping(1.1f, Motion.Spin(-1));

    /// <summary>A slowly turning burst of light, to stand behind a prize.</summary>
    public static Image Rays(this Component parent, float size, Color color) =>
        parent.Image("rays", "ui/rays").Sized(size).Tinted(color).Looping(28, Motion.Spin(-1));

    /// <summary>A layered picture, with a child for each layer that turns and scales about that layer's pivot.</summary>
    public static RectTransform Layered(this Component parent, string name, string picture)
    {
        var root = parent.Node(name).Sized(0);
        foreach (var layer in Resources.Layers(picture))
        {
            root.Image(Path.GetFileName(layer.Name), layer.Name)
                .At(Anchor.Center, layer.Offset.X, layer.Offset.Y)
                .Pivoted(-layer.Frame.Min / layer.Frame.Size);
        }

        return root;
    }

    /// <summary>Particles on a page: they run in real time, and their lengths are canvas units.</summary>
    public static ParticleEmitter Particles(this Component parent, string name, ParticleStyle style, bool playsOnEnable = false)
    {
        var emitter =
            new ParticleEmitter(style with { FollowsEmitter = true, UsesRealTime = true }) { PlaysOnEnable = playsOnEnable };
        return parent.Node(name).Add(new RendererView(emitter)).Add(emitter);
    }

    /// <summary>Repeats a motion in real time, in canvas units.</summary>
    public static T Looping<T>(this T part, float seconds, Motion motion) where T : Component =>
        part.Playing(motion.AddTo(new AnimationClip("Loop", seconds, Loops: true), ""));

    /// <summary>Plays a motion once, in real time, whenever the part appears.</summary>
    public static T Entering<T>(this T part, float seconds, Motion motion) where T : Component =>
        part.Playing(motion.AddTo(new AnimationClip("Enter", seconds), ""));

    /// <summary>Springs up from nothing whenever it appears.</summary>
    public static T PoppingIn<T>(this T part, float delay = 0) where T : Component
    {
        const float Seconds = 0.3f;
        var start = delay / (delay + Seconds);
        return part.Entering(delay + Seconds, Motion.Grow((start, 0), (float.Lerp(start, 1, 0.6f), 1.12f), (1, 1)));
    }

    private static T Playing<T>(this T part, AnimationClip clip) where T : Component
    {
        part.Add(new Animator(new AnimationGraph(clip)) { UsesRealTime = true });
        return part;
    }
}

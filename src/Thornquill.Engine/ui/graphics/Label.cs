using System.Runtime.InteropServices;

namespace Thornquill.Engine;

/// <summary>Text in a rectangle. It is typeset only when something about it changes.</summary>
public sealed class Label : Graphic, ILayout
{
    private const float ShrinkStep = 0.96f;

    // Keeps a text that was measured for its rectangle from missing it by a rounding error.
    private const float Slack = 0.01f;

    private readonly List<TextLayout.Line> lines = [];
    private readonly List<(Glyph Glyph, Rect Area)> letters = [];
    private Setting typesetFor;
    private bool fits;

    /// <summary>What the letters take of the rectangle, in its own units; empty without any.</summary>
    private Rect inked;

    public string Text { get; set => field = value ?? ""; } = "";

    /// <summary>The height of an em, in canvas units.</summary>
    public float FontSize { get; set; } = 40;

    /// <summary>Text that doesn't fit shrinks as far as this; zero keeps it at its size.</summary>
    public float MinFontSize { get; set; }

    /// <summary>Where the text gathers in the rectangle; one of <see cref="Anchor"/>.</summary>
    public Vector2 Align { get; set; } = Anchor.Center;

    public bool Wrap { get; set; }

    /// <summary>Makes the rectangle as wide as the text, or as high if it wraps.</summary>
    public bool FitContent { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>In ems, up to the font's spread.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>The width of the longest line at full size, unwrapped.</summary>
    public float PreferredWidth
    {
        get
        {
            var widest = 0f;
            foreach (var line in Text.AsSpan().Split('\n'))
                widest = MathF.Max(widest, Resources.Font.Width(Text.AsSpan(line)));
            return widest * FontSize;
        }
    }

    /// <summary>The height of all its lines at full size and the present width.</summary>
    public float PreferredHeight
    {
        get
        {
            Break(FontSize, RectTransform.Size);
            return lines.Count * TextLayout.LineHeight * FontSize;
        }
    }

    /// <summary>False when the text spills out of its rectangle even at its smallest.</summary>
    public bool Fits
    {
        get
        {
            Typeset();
            return fits;
        }
    }

    /// <summary>Where its letters are drawn, in window pixels; empty if it has none.</summary>
    public Rect DrawnArea
    {
        get
        {
            Typeset();
            return inked.Width > 0 ? inked.Transformed(Transform.LocalToWorld) : default;
        }
    }

    private Setting Wanted => new(Text, RectTransform.Rect, FontSize, MinFontSize, Align, Wrap);

    void ILayout.Arrange()
    {
        if (!FitContent || typesetFor == Wanted)
            return;

        var size = RectTransform.Size;
        RectTransform.Size = Wrap ? size with { Y = PreferredHeight } : size with { X = PreferredWidth };
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        RectTransform.Parts.Layout = this;
    }

    protected internal override void Draw(DrawList list, float groupAlpha)
    {
        var tinted = Color.Lerp(Color, Overlay with { A = Color.A }, Overlay.A);
        var fill = tinted.Faded(Opacity * groupAlpha);
        if (fill.A <= 0)
            return;

        Typeset();

        // All outlines go first, or each letter's would bite into its neighbour.
        if (OutlineWidth > 0)
        {
            var outline = OutlineColor.Faded(fill.A);
            DrawLetters(list, Paint.OfGlyph(outline, outline, OutlineWidth / Resources.Font.Spread));
        }

        DrawLetters(list, Paint.OfGlyph(fill, fill, 0));
    }

    private void DrawLetters(DrawList list, Paint paint)
    {
        ref readonly var toPixels = ref Transform.LocalToWorld;
        foreach (ref readonly var letter in CollectionsMarshal.AsSpan(letters))
            list.AddQuad(letter.Area, letter.Glyph.Uv, toPixels, paint with { Page = (byte)letter.Glyph.Page });
    }

    private void Typeset()
    {
        var wanted = Wanted;
        if (typesetFor == wanted)
            return;

        typesetFor = wanted;
        var size = FontSize;
        while (!(fits = Break(size, wanted.Area.Size)) && MinFontSize > 0 && size > MinFontSize)
            size = MathF.Max(size * ShrinkStep, MinFontSize);

        PlaceLetters(wanted.Area, size);
    }

    /// <summary>Breaks the text into lines at this size, and tells whether they fit the room.</summary>
    private bool Break(float size, Vector2 room)
    {
        var ems = room / size + new Vector2(Slack);
        var isWithin = Resources.Font.BreakLines(Text, Wrap ? ems.X : float.PositiveInfinity, lines);
        foreach (var line in lines)
            isWithin &= line.Width <= ems.X;
        return isWithin && (lines.Count - 1) * TextLayout.LineHeight + 1 <= ems.Y;
    }

    private void PlaceLetters(Rect area, float size)
    {
        var font = Resources.Font;
        var pitch = TextLayout.LineHeight * size;
        var top = area.Max.Y - (area.Height - lines.Count * pitch) * (1 - Align.Y);

        // Capitals sit in the middle of their line, which is what looks centred on a button.
        var baseline = top - (pitch + font.CapHeight * size) / 2;
        letters.Clear();
        inked = default;
        foreach (var line in lines)
        {
            var text = Text.AsSpan(line.Start, line.Length);
            var pen = new Vector2(area.Min.X + (area.Width - line.Width * size) * Align.X, baseline);
            for (var i = 0; i < text.Length; i++)
            {
                if (font[text[i]] is { Bounds.Width: > 0 } glyph)
                {
                    var letter = glyph.Bounds.Scaled(size).Moved(pen);
                    letters.Add((glyph, letter));
                    inked = letters.Count == 1 ? letter : inked.Union(letter);
                }

                pen.X += font.Advance(text, i) * size;
            }

            baseline -= pitch;
        }
    }

    private readonly record struct Setting(string Text, Rect Area, float Size, float MinSize, Vector2 Align, bool Wrap);
}

namespace Thornquill.Engine;

/// <summary>Something drawn in an interface object's rectangle.</summary>
public abstract class Graphic : UiComponent, IFadeable
{
    public Color Color { get; set; } = Color.White;
    public float Opacity { get; set; } = 1;

    /// <summary>Whether the pointer lands on it, seen or not, instead of passing through.</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>Laid over its colour as strongly as the alpha says; how a control shows its state.</summary>
    public Color Overlay { get; internal set; }

    protected internal override void OnCreate() => RectTransform.Parts.Graphic = this;

    /// <summary>Adds its quads, in pixels, faded by the groups above it.</summary>
    protected internal abstract void Draw(DrawList list, float groupAlpha);
}

/// <summary>A sprite stretched over the rectangle, nine-sliced if it has a border; without a sprite, a plain box.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>Fits the sprite into the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Repeats the sprite instead of stretching it.</summary>
    public bool IsTiled { get; set; }

    /// <summary>The share of its width that shows, from the left.</summary>
    public float FillAmount { get; set; } = 1;

    /// <summary>Canvas units to the art unit, for a border or a tile.</summary>
    public float BorderScale { get; set; } = 1;

    /// <summary>Makes it add light instead of covering what lies behind.</summary>
    public bool IsAdditive { get; set; }

    public void SetNativeSize()
    {
        if (Sprite is null)
            return;

        RectTransform.AnchorMax = RectTransform.AnchorMin;
        RectTransform.SizeDelta = Sprite.Frame.Size;
    }

    protected internal override void Draw(DrawList list, float groupAlpha)
    {
        var color = Color.Faded(Opacity * groupAlpha);
        if (color.A <= 0 || FillAmount <= 0)
            return;

        var sprite = Sprite ?? Resources.White;
        var area = RectTransform.Rect;
        if (PreserveAspect)
        {
            var fit = area.Size / sprite.Frame.Size;
            area = Rect.Around(area.Center, sprite.Frame.Size * MathF.Min(fit.X, fit.Y) / 2);
        }

        ref readonly var toPixels = ref Transform.LocalToWorld;
        if (FillAmount < 1)
        {
            var filled = new Rect(area.Min, area.Min + area.Size * new Vector2(FillAmount, 1)).Transformed(toPixels);
            list.Clip = list.Clip?.Intersection(filled) ?? filled;
        }

        var paint = new Paint(color.Packed, Overlay.Packed, Additive: IsAdditive ? byte.MaxValue : (byte)0);
        if (IsTiled)
            list.AddTiled(sprite, area, BorderScale, toPixels, paint);
        else
            list.AddStretched(sprite, area, BorderScale, toPixels, paint);
    }
}

namespace Thornquill.Engine;

/// <summary>Something that an animation can fade without touching its own colour.</summary>
public interface IFadeable
{
    float Opacity { get; set; }
}

/// <summary>Draws something in the world. Lower orders lie behind; within an order, what stands lower lies in front.</summary>
public abstract class Renderer : Component, IFadeable
{
    private const int IndexBits = 22;
    private const int DepthBits = 26;
    private const float DepthStepsPerUnit = 4096;

    private static readonly Roster<Renderer> All = new();
    private static ulong[] sortKeys = new ulong[1024];

    public int SortingOrder { get; set; }

    public Color Color { get; set; } = Color.White;
    public float Opacity { get; set; } = 1;
    public Material Material { get; set; } = new();

    /// <summary>Whether the camera saw it in the last frame. One enabled since then counts as seen.</summary>
    public bool IsVisible { get; private set; }

    /// <summary>The world area that it covers.</summary>
    public abstract Rect Bounds { get; }

    /// <summary>Adds its quads, in world space.</summary>
    public abstract void Draw(DrawList list);

    protected internal override void OnEnable()
    {
        IsVisible = true;

        // On a page it is drawn by a RendererView instead.
        if (Transform is not RectTransform)
            All.Join(this);
    }

    protected internal override void OnDisable() => IsVisible = false;

    internal static void DrawWorld(DrawList list)
    {
        var renderers = All.Sweep();
        if (Camera.Main is not { } camera)
            return;

        if (sortKeys.Length < renderers.Length)
            sortKeys = new ulong[2 * renderers.Length];

        var view = camera.View;
        var count = 0;
        for (var i = 0; i < renderers.Length; i++)
        {
            var renderer = renderers[i];
            renderer.IsVisible = renderer.Bounds.Overlaps(view);
            if (renderer.IsVisible && renderer.Color.A * renderer.Opacity > 0)
                sortKeys[count++] = renderer.SortKey(view.Max.Y) | (uint)i;
        }

        var seen = sortKeys.AsSpan(0, count);
        seen.Sort();
        (list.Background, list.View) = (camera.Background, camera.WorldToScreen);
        foreach (var key in seen)
            renderers[(int)key & (1 << IndexBits) - 1].Draw(list);
    }

    private ulong SortKey(float top)
    {
        const int Middle = 1 << DepthBits - 1;
        var below = (top - Transform.LocalToWorld.M32) * DepthStepsPerUnit;
        var depth = Middle + Math.Clamp((int)below, -Middle, Middle - 1);
        return ((ulong)(SortingOrder - short.MinValue) << DepthBits | (uint)depth) << IndexBits;
    }
}

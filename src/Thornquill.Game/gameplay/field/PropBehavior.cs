/*
 * Scenery that normally draws with a shared material and burns away with its own copy. Dissolve
 * swaps the copy in and animates it from 0 to 1; when that finishes, OnDissolved resets the copy,
 * deactivates the object and puts the shared material back, so that the prop looks whole when it
 * is used again.
 */
namespace Thornquill;

/// <summary>A piece of scenery. Nothing collides with it.</summary>
public sealed class PropBehavior : Component
{
    private const float DissolveOverrunSeconds = 0.02f;

    internal SpriteRenderer spriteRenderer = null!;
    internal DissolveSettings dissolveSettings = null!;

    private Material sharedMaterial = null!;
    private Material effectsMaterial = null!;

    public Rect Bounds => spriteRenderer.Bounds;

    /// <summary>Burns the prop away, and then gives it back to its pool.</summary>
    public void Dissolve()
    {
        spriteRenderer.Material = effectsMaterial;
        effectsMaterial.Dissolve = 0;
        effectsMaterial.DoFloat(ShaderProperty.Dissolve, 1, dissolveSettings.Duration + DissolveOverrunSeconds)
            .SetEasingCurve(dissolveSettings.DissolveCurve)
            .SetOnFinish(OnDissolved);
    }

    protected override void OnCreate()
    {
        sharedMaterial = spriteRenderer.Material;
        // One copy per prop, because animating the shared material would dissolve every prop that
        // draws with it.
        effectsMaterial = sharedMaterial.Clone();
    }

    private void OnDissolved()
    {
        (effectsMaterial.Overlay, effectsMaterial.Dissolve) = (Color.Clear, 0);
        SceneObject.SetActive(false);
        spriteRenderer.Material = sharedMaterial;
    }
}

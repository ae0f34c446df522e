/*
 * A ring of links whose number follows the radius in force. SetRadiusOverride changes both
 * together, SpawnFence places that many links at equal angles, and RemoveFence goes back to the
 * configured radius. An override therefore has to come before SpawnFence, and lasts until the
 * fence is removed.
 */
namespace Thornquill;

/// <summary>A round arena.</summary>
public sealed class CircleFenceBehavior : BossFenceBehavior
{
    [Positive] internal float radius = 5;

    /// <summary>The radius in force, which a layout may have stretched.</summary>
    public float Radius { get; private set; }

    public override void Init()
    {
        // Comes before the base call, which sizes the link pool from the count worked out here.
        ResetRadiusOverride();
        base.Init();
    }

    public override void SpawnFence(Vector2 center)
    {
        base.SpawnFence(center);
        var step = 360f / FencePoolSize;
        for (var i = 0; i < FencePoolSize; i++)
            PlaceLink(Geometry.Up.Rotated(i * step) * Radius);
    }

    public override void RemoveFence()
    {
        base.RemoveFence();
        ResetRadiusOverride();
    }

    public override bool ValidatePosition(Vector2 position, Vector2 offset) =>
        Vector2.Distance(Center, position) < RadiusWithin(offset);

    public override Vector2 GetRandomPointInside(float offset) => Center + Rng.InsideUnitCircle * (Radius - offset);

    /// <summary>What is left of the radius for someone who keeps a margin.</summary>
    public float RadiusWithin(Vector2 offset) => Radius - MathF.Max(offset.X, offset.Y);

    public void SetRadiusOverride(float radiusOverride)
    {
        Radius = radiusOverride;
        // Rounded up, so that links stand no further apart along the arc than linkDistance: radius
        // 5 and distance 1 give 31.4, hence 32 links.
        FencePoolSize = (int)MathF.Ceiling(Radius * MathF.Tau / linkDistance);
    }

    public void ResetRadiusOverride() => SetRadiusOverride(radius);
}

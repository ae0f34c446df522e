namespace Thornquill;

/// <summary>A rectangular arena.</summary>
public sealed class RectFenceBehavior : BossFenceBehavior
{
    [Positive] internal float height;
    [Positive] internal float width;

    private int horyzontalCount;
    private int verticalCount;
    private float halfHeight;
    private float halfWidth;

    /// <summary>The height in force, which a layout may have stretched.</summary>
    public float Height { get; private set; }

    /// <summary>The width in force, which a layout may have stretched.</summary>
    public float Width { get; private set; }

    public override void Init()
    {
        ResetSizeOverride();
        FencePoolSize = 2 * (horyzontalCount + verticalCount);
        base.Init();
    }

    public override void SpawnFence(Vector2 center)
    {
        base.SpawnFence(center);
        for (var i = 0; i < horyzontalCount; i++)
        {
            var x = linkDistance * i - halfWidth;
            PlaceLink(new Vector2(x, halfHeight));
            PlaceLink(new Vector2(x, -halfHeight));
        }

        for (var i = 0; i < verticalCount; i++)
        {
            // The bottom row has filled the bottom left corner; that link goes to the one corner where no side starts.
            var y = linkDistance * i - halfHeight;
            PlaceLink(i == 0 ? new Vector2(halfWidth, halfHeight) : new Vector2(-halfWidth, y));
            PlaceLink(new Vector2(halfWidth, y));
        }
    }

    public override void RemoveFence()
    {
        base.RemoveFence();
        ResetSizeOverride();
    }

    public override bool ValidatePosition(Vector2 position, Vector2 offset) =>
        Rect.Around(Center, new Vector2(halfWidth, halfHeight) - offset).Contains(position);

    public override Vector2 GetRandomPointInside(float offset) =>
        Center + new Vector2((halfWidth - offset) * Rng.Range(-1f, 1f), (halfHeight - offset) * Rng.Range(-1f, 1f));

    public void SetSizeOverride(float widthOverride, float heightOverride)
    {
        (Width, Height) = (widthOverride, heightOverride);
        (halfWidth, halfHeight) = (Width / 2, Height / 2);
        horyzontalCount = (int)MathF.Round(Width / linkDistance);
        verticalCount = (int)MathF.Round(Height / linkDistance);
    }

    public void ResetSizeOverride() => SetSizeOverride(width, height);
}

namespace Thornquill;

/// <summary>One tile of the ground, centred on its position, with the borders and props that come and go with it.</summary>
public sealed class StageChunkBehavior : Component
{
    private const int TriesForFreeSpot = 12;

    internal SpriteRenderer sprite = null!;

    /// <summary>A feature of the ground itself that props should keep off.</summary>
    internal SpriteRenderer? centerpiece;

    private readonly List<Transform> borders = [];
    private readonly List<PropBehavior> prop = [];

    public Vector2 Size => sprite.Size;
    public bool IsVisible => sprite.IsVisible;
    public Rect Bounds => Rect.Around(Transform.Position, Size / 2);

    public float LeftBound => Bounds.Min.X;
    public float RightBound => Bounds.Max.X;
    public float TopBound => Bounds.Max.Y;
    public float BottomBound => Bounds.Min.Y;

    public bool HasEmptyTop => TopBound < CameraManager.TopBound;
    public bool HasEmptyBottom => BottomBound > CameraManager.BottomBound;
    public bool HasEmptyLeft => LeftBound > CameraManager.LeftBound;
    public bool HasEmptyRight => RightBound < CameraManager.RightBound;

    /// <summary>The centre of the neighbour that lies so many columns and rows away.</summary>
    public Vector2 Beside(Vector2 steps) => Transform.Position + steps * Size;

    /// <summary>
    /// Puts the prop on a random spot, a free one if it finds one. It lies wholly on the chunk: a part that overhung would
    /// pop into view when the chunk is laid.
    /// </summary>
    public void AddProp(PropBehavior propObject)
    {
        var reach = propObject.Bounds.Moved(-propObject.Transform.Position);
        var room = new Rect(Bounds.Min - reach.Min, Bounds.Max - reach.Max);
        var tries = 0;
        do
            propObject.Transform.Position = new Vector2(Rng.Range(room.Min.X, room.Max.X), Rng.Range(room.Min.Y, room.Max.Y));
        while (++tries < TriesForFreeSpot && IsTaken(propObject.Bounds));

        prop.Add(propObject);
    }

    public void AddBorder(Transform border) => borders.Add(border);

    public void RemovePropFromBossFence(BossFenceBehavior fence)
    {
        foreach (var enclosed in prop.FindAll(each => fence.ValidatePosition(each.Transform.Position, Vector2.Zero)))
        {
            enclosed.Dissolve();
            prop.Remove(enclosed);
        }
    }

    /// <summary>Gives the chunk, its borders and its props back to their pools.</summary>
    public void Clear()
    {
        foreach (var border in borders)
            border.SceneObject.SetActive(false);
        foreach (var each in prop)
            each.SceneObject.SetActive(false);

        borders.Clear();
        prop.Clear();
        SceneObject.SetActive(false);
    }

    private bool IsTaken(Rect area)
    {
        foreach (var each in prop)
        {
            if (each.Bounds.Overlaps(area))
                return true;
        }

        return centerpiece is not null && centerpiece.Bounds.Overlaps(area);
    }
}

namespace Thornquill.Engine;

/// <summary>Where an object is, how it is turned (in degrees) and how large it is, relative to its parent.</summary>
public class Transform : Component
{
    private List<Transform>? children;
    private Vector2 localPosition;
    private Vector2 localScale = Vector2.One;
    private Vector2 localRight = Vector2.UnitX;
    private float localRotation;
    private Matrix3x2 localToWorld;
    private bool isStale = true;

    // A move tells nobody below it. They find out when they are next asked, because their parent's version has risen.
    private int version;
    private int parentVersion;

    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children ?? (IReadOnlyList<Transform>)[];

    public virtual Vector2 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkStale();
        }
    }

    public float LocalRotation
    {
        get => localRotation;
        set
        {
            if (value == localRotation)
                return;

            localRotation = value;
            (localRight.Y, localRight.X) = MathF.SinCos(float.DegreesToRadians(value));
            MarkStale();
        }
    }

    /// <summary>A negative x mirrors the object and everything below it.</summary>
    public Vector2 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkStale();
        }
    }

    public Vector2 Position
    {
        get => Parent is null ? LocalPosition : LocalToWorld.Translation;
        set => LocalPosition = Parent?.ToLocal(value) ?? value;
    }

    /// <summary>The sum of the turns from the root down; mirroring is not counted.</summary>
    public float Rotation
    {
        get => (Parent?.Rotation ?? 0) + localRotation;
        set => LocalRotation = value - (Parent?.Rotation ?? 0);
    }

    /// <summary>The product of the scales from the root down.</summary>
    public Vector2 Scale => (Parent?.Scale ?? Vector2.One) * localScale;

    /// <summary>Where the object's own y axis points. Setting it turns the object.</summary>
    public Vector2 Up
    {
        get => Geometry.Up.Rotated(Rotation);
        set => Rotation = Geometry.Up.AngleTo(value);
    }

    public ref readonly Matrix3x2 LocalToWorld
    {
        get
        {
            Update();
            return ref localToWorld;
        }
    }

    public Vector2 ToWorld(Vector2 localPoint) => Vector2.Transform(localPoint, LocalToWorld);

    /// <summary>Zero when the object is scaled to nothing.</summary>
    public Vector2 ToLocal(Vector2 worldPoint) =>
        Matrix3x2.Invert(LocalToWorld, out var worldToLocal) ? Vector2.Transform(worldPoint, worldToLocal) : Vector2.Zero;

    /// <summary>Makes this the last child of <paramref name="parent"/>, or a root of the active scene.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        var (position, rotation, scale) = keepWorldPose ? (Position, Rotation, Scale) : default;
        Parent?.children!.Remove(this);
        Parent = parent;
        if (parent is not null)
            (parent.children ??= []).Add(this);
        MarkStale();
        OnParentChanged();

        if (keepWorldPose)
        {
            (Position, Rotation) = (position, rotation);
            if ((parent?.Scale ?? Vector2.One) is { X: not 0, Y: not 0 } inherited)
                LocalScale = scale / inherited;
        }

        SceneObject.OnParentChanged();
    }

    /// <summary>Moves this among its parent's children; an index past the end makes it the last.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent?.children is not { } siblings)
            return;

        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    protected virtual void OnParentChanged() { }

    /// <summary>Call when something that <see cref="LocalPosition"/> depends on has changed.</summary>
    protected void MarkStale() => isStale = true;

    private void Update()
    {
        if (Parent is { } parent)
        {
            parent.Update();
            isStale |= parentVersion != parent.version;
            parentVersion = parent.version;
        }

        if (!isStale)
            return;

        var localUp = new Vector2(-localRight.Y, localRight.X);
        var local = Matrix3x2.Create(localRight * localScale.X, localUp * localScale.Y, LocalPosition);
        localToWorld = Parent is null ? local : local * Parent.localToWorld;
        isStale = false;
        version++;
    }
}

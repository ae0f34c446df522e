using System.Diagnostics.CodeAnalysis;

namespace Thornquill.Engine;

/// <summary>A trigger: it stops nothing, and tells its object's components when another begins or ceases to overlap it.</summary>
public abstract class Collider : Component
{
    private const int UsualContacts = 2;

    /// <summary>From 0 to 31; <see cref="Physics.LetTouch"/> says which layers meet.</summary>
    public int Layer { get; init; }

    /// <summary>The shape's centre in local units.</summary>
    public Vector2 Offset { get; set; }

    public Vector2 Center => Transform.ToWorld(Offset);
    public Rect Bounds => Measure().Bounds;

    /// <summary>As of the running physics step.</summary>
    internal Shape Shape { get; set; }

    internal List<Collider> Touching { get; } = new(UsualContacts);

    /// <summary>Changes whenever it is disabled, which voids the contacts found for it earlier in a step.</summary>
    internal int Era { get; private set; }

    public bool TryGet<T>([NotNullWhen(true)] out T? component) where T : class => SceneObject.TryGet(out component);

    protected internal override void OnEnable() => Contacts.Colliders.Join(this);

    protected internal override void OnDisable()
    {
        Era++;
        while (Touching.Count > 0)
            Contacts.End(this, Touching[^1]);
    }

    internal abstract Shape Measure();
}

/// <summary>A round trigger. It grows with the larger of its object's two scales.</summary>
public sealed class CircleCollider : Collider
{
    /// <summary>In local units.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>In world units, as its object is scaled now.</summary>
    public float WorldRadius
    {
        get
        {
            ref readonly var m = ref Transform.LocalToWorld;
            return Radius * MathF.Sqrt(MathF.Max(m.M11 * m.M11 + m.M12 * m.M12, m.M21 * m.M21 + m.M22 * m.M22));
        }
    }

    internal override Shape Measure() => Shape.Circle(Center, WorldRadius);
}

/// <summary>A rectangular trigger that turns and scales with its object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector2 Size { get; set; } = Vector2.One;

    internal override Shape Measure()
    {
        ref readonly var m = ref Transform.LocalToWorld;
        Vector2 right = new(m.M11, m.M12), up = new(m.M21, m.M22);
        var axis = right.Normalized();
        var halfSize = 0.5f * Size * new Vector2(right.Length(), up.Length());
        return Shape.Box(Center, axis == Vector2.Zero ? Vector2.UnitX : axis, halfSize);
    }
}

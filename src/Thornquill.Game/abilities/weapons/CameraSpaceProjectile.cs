namespace Thornquill.Abilities;

/// <summary>Flies straight, and bounces off the edges of the view and of the field.</summary>
public abstract class CameraSpaceProjectile : ProjectileBehavior
{
    /// <summary>Farther than this, sliding back in along its path would fling it out on another side.</summary>
    private const float LongestSlide = 0.5f;

    public Vector2 Direction { get; set; }
    public float Speed { get; set; }

    /// <summary>The right and top edges are tested at its max corner, the left and bottom at its min.</summary>
    protected abstract Rect GetBounds();

    protected override void OnUpdate()
    {
        if (Clock.Delta <= 0)
            return;

        Transform.Position += Direction * (Clock.Delta * Speed * Player.ProjectileSpeedMultiplier);

        var (min, max) = GetBounds();
        var field = StageController.FieldManager;
        if (CameraManager.IsPointOutsideCameraRight(max, out var past) || field.IsPointOutsideFieldRight(max, out past))
            Bounce(Geometry.Left, past);
        else if (CameraManager.IsPointOutsideCameraLeft(min, out past) || field.IsPointOutsideFieldLeft(min, out past))
            Bounce(Geometry.Right, past);

        if (CameraManager.IsPointOutsideCameraTop(max, out past) || field.IsPointOutsideFieldTop(max, out past))
            Bounce(Geometry.Down, past);
        else if (CameraManager.IsPointOutsideCameraBottom(min, out past) || field.IsPointOutsideFieldBottom(min, out past))
            Bounce(Geometry.Up, past);
    }

    private void Bounce(Vector2 inwards, float overshoot)
    {
        if (Vector2.Dot(Direction, inwards) < 0)
            Direction = Vector2.Reflect(Direction, inwards);

        var headway = Vector2.Dot(Direction, inwards);
        Transform.Position += overshoot < headway * LongestSlide ? Direction * (overshoot / headway) : inwards * overshoot;
    }
}

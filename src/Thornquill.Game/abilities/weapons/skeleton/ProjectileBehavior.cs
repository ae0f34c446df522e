namespace Thornquill.Abilities;

/// <summary>A shot that hurts by touch: the enemy that its trigger meets reads the hit from it.</summary>
public class ProjectileBehavior : ShotBehavior
{
    /// <summary>Put on every enemy that it touches.</summary>
    public List<Effect> Effects { get; } = [];

    /// <summary>A factor on the hero's damage.</summary>
    public float DamageMultiplier { get; set; }

    public bool KickBack { get; set; }

    public virtual void Init() => Effects.Clear();
}

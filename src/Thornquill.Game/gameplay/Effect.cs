namespace Thornquill;

/// <summary>Which of an enemy's numbers an <see cref="Effect"/> scales.</summary>
public enum EffectType
{
    Speed = 0,
    Damage = 1,
}

/// <summary>A factor that an ability lays on enemies. One effect can lie on many, and a change reaches them all.</summary>
public sealed class Effect(EffectType type, float modifier)
{
    private readonly bool useOnEnemies = true;

    public EffectType EffectType { get; } = type;
    public float Modifier { get; private set; } = modifier;
    public bool UseOnEnemies => useOnEnemies;

    public void SetModifier(float modifier) => Modifier = modifier;
}

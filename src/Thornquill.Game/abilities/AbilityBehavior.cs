namespace Thornquill.Abilities;

/// <summary>A held ability at work. It follows the upgrades of its data until it is cleared.</summary>
public abstract class AbilityBehavior<TData, TLevel> : Component, IAbilityBehavior
    where TData : GenericAbilityData<TLevel>
    where TLevel : AbilityLevel
{
    public TData Data { get; protected set; } = null!;

    /// <summary>The numbers of the current level.</summary>
    public TLevel AbilityLevel { get; protected set; } = null!;

    public int LevelId { get; protected set; }
    public AbilityType AbilityType => Data.AbilityType;
    public AbilityData AbilityData => Data;

    protected static PlayerBehavior Player => PlayerBehavior.Player;

    public virtual void Init(AbilityData data, int levelId)
    {
        SetData((TData)data);
        SetAbilityLevel(levelId);
        Data.onAbilityUpgraded += OnAbilityUpgraded;
    }

    public virtual void Clear() => SceneObject.Destroy();

    /// <summary>Runs on acquisition and on every upgrade. An override calls this first, then applies the level.</summary>
    protected virtual void SetAbilityLevel(int levelId) => (LevelId, AbilityLevel) = (levelId, Data.GetLevel(levelId));

    protected virtual void SetData(TData data) => Data = data;

    protected virtual void OnAbilityUpgraded(int levelId) => SetAbilityLevel(levelId);

    protected override void OnDestroy() => Data?.onAbilityUpgraded -= OnAbilityUpgraded;
}

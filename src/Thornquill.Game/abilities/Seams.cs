/*
 * Holds a projectile's effects, damage factor and kick-back flag, beside a manager that reports
 * abilities available and keeps no state.
 */
namespace Thornquill.Abilities;
public sealed class AbilityManager : Component
{
    public void Init(PresetData? preset, CharacterData character) { }
    public bool HasAvailableAbilities() => true;
    public void ShowChest() { }
}
public class ProjectileBehavior : Component
{
    public List<Effect> Effects { get; set; } = [];
    public float DamageMultiplier { get; set; }
    public bool KickBack { get; set; }
}

/*
 * Names the kinds of drop by fixed numbers, beside a manager that does nothing on a drop and
 * reports every cooldown as passed.
 */
namespace Thornquill;
public enum DropType { SmallGem = 0, MediumGem = 1, BigGem = 2, LargeGem = 3, Magnet = 10, Bomb = 20, Food = 30, Coin = 40, Chest = 100 }
public sealed class DropManager : Component
{
    public void Init() { }
    public bool CheckDropCooldown(DropType dropType) => true;
    public void Drop(DropType dropType, Vector2 position) { }
}

namespace Thornquill.Drop;

/// <summary>Hurts every enemy but a boss.</summary>
public sealed class BombDropBehavior : DropBehavior
{
    [Positive] internal float damageMultiplier = 100;

    public override void OnPickedUp()
    {
        base.OnPickedUp();
        StageController.EnemiesSpawner.DealDamageToAllEnemies(damageMultiplier * PlayerBehavior.Player.Damage);
        SceneObject.SetActive(false);
    }
}

/// <summary>Opens the chest window.</summary>
public sealed class ChestDropBehavior : DropBehavior
{
    public override void OnPickedUp()
    {
        base.OnPickedUp();
        SceneObject.SetActive(false);
        StageController.AbilityManager.ShowChest();
    }
}

/// <summary>Pays gold into the run's purse.</summary>
public sealed class CoinDropBehavior : DropBehavior
{
    /// <summary>The fraction of gold still owed. It carries over from coin to coin, and from run to run.</summary>
    private static float leftoverDifference;

    [Positive] internal int amount;

    static CoinDropBehavior() => AppState.OnReset(() => leftoverDifference = 0);

    public override void OnPickedUp()
    {
        base.OnPickedUp();
        SceneObject.SetActive(false);

        var owed = PlayerBehavior.Player.GoldMultiplier * amount + leftoverDifference;
        var paid = (int)MathF.Floor(owed);
        leftoverDifference = owed - paid;
        GameController.TempGold.Deposit(paid);
    }
}

/// <summary>Heals the player.</summary>
public sealed class FoodDropBehavior : DropBehavior
{
    [Positive] internal float hp;

    public override void OnPickedUp()
    {
        base.OnPickedUp();
        PlayerBehavior.Player.Heal(hp);
        SceneObject.SetActive(false);
    }
}

/// <summary>Fetches drops from all over the stage.</summary>
public sealed class MagnetDropBehavior : DropBehavior
{
    public override void OnPickedUp()
    {
        base.OnPickedUp();
        StageController.DropManager.PickUpAllDrop();
        SceneObject.SetActive(false);
    }
}

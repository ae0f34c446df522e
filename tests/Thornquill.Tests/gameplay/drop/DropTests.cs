/*
 * Exercises the drops of a stage: how the player's reach, magnets and cooldowns treat them, what
 * they pay out, and how a faulty table of them is refused. Apart from the table test, a test
 * starts a run, places drops through the local Drop helper, advances frames through run.Host and
 * then compares the manager's list with gold, XP or health. The managers are reached through
 * static properties, so a run must be standing first. Leaving the list and paying out are separate
 * moments, with the drop's flight between them.
 */
using Thornquill.Content;
using Thornquill.Drop;

namespace Thornquill.Tests;

public sealed class DropTests
{
    private static readonly Vector2 OutOfReach = new(30, 0);

    private static DropManager Manager => StageController.DropManager;

    private static ExperienceManager Experience => StageController.ExperienceManager;

    [Fact]
    public void A_gem_in_reach_follows_the_player_and_counts_when_it_arrives()
    {
        using var run = TestRun.OnEmptyStage();
        // The two gems bracket the reach along the x axis: at 0.75 a gem is taken, at 0.76 on the
        // other side it stays. Six frames are ample, since a frame examines a third of the list.
        var gem = (GemBehavior)Drop(DropType.MediumGem, new Vector2(0.75f, 0));
        var beyond = Drop(DropType.SmallGem, new Vector2(-0.76f, 0));

        run.Host.Step(6);
        Assert.Equal([beyond], Manager.Drops);
        Assert.Equal(0, Experience.XP);

        // The gem is off the list but has paid nothing yet, so moving the player now shows that it
        // chases him and not the spot where he stood.
        run.Player.Transform.Position = new Vector2(3, 0);
        run.Host.Run(0.3f);
        Assert.Equal(gem.XP, Experience.XP);
        Assert.False(gem.IsLive);
        FieldFixture.AssertNear(PlayerBehavior.CenterPosition, gem.Transform.Position);
    }

    [Fact]
    public void Each_frame_takes_every_third_drop_of_the_list_as_it_stood()
    {
        using var run = TestRun.OnEmptyStage();
        var drops = Enumerable.Range(0, 9).Select(_ => Drop(DropType.Coin, Vector2.Zero)).ToList();

        run.Host.Step();

        // Which third comes first is left open; the stride is what counts, as in 1, 4, 7. Taking
        // drops out of the list while walking it would break this: with index 0 gone, index 3
        // holds the former 4.
        var taken = drops.Except(Manager.Drops).Select(drop => drops.IndexOf(drop)).ToList();
        Assert.Equal([taken[0], taken[0] + 3, taken[0] + 6], taken);
        run.Host.Run(1);
        Assert.Equal(9 * ((CoinDropBehavior)drops[0]).amount, GameController.TempGold.Amount);
    }

    [Fact]
    public void A_magnet_fetches_ten_drops_a_frame_once_each_and_leaves_the_rare_ones()
    {
        using var run = TestRun.OnEmptyStage();
        var coins = Enumerable.Range(0, 25).Select(_ => Drop(DropType.Coin, OutOfReach)).ToList();
        DropBehavior[] rare = [Drop(DropType.Food, OutOfReach), Drop(DropType.Chest, OutOfReach)];

        // The second of two magnets finds nothing left to fetch.
        Drop(DropType.Magnet, Vector2.Zero);
        Drop(DropType.Magnet, Vector2.Zero);
        var arrived = new List<int>();
        for (var frame = 0; frame < 60; frame++)
        {
            run.Host.Step();
            arrived.Add(coins.Count(coin => !coin.IsLive));
        }

        // Coins from one spot fly equally long, so the arrivals repeat the rate of fetching: 10,
        // 10 and the last 5 of 25. The zeros skipped are frames in which none had landed.
        Assert.Equal([10, 20, 25], arrived.SkipWhile(count => count == 0).Take(3));
        Assert.Equal(25 * ((CoinDropBehavior)coins[0]).amount, GameController.TempGold.Amount);
        Assert.Equal(rare, Manager.Drops);
    }

    [Theory]
    [InlineData(1.5f, new[] { 1, 2 })]
    [InlineData(0.25f, new[] { 0, 0, 0, 1 })]
    public void Fractions_of_gold_carry_over_from_coin_to_coin(float multiplier, int[] payouts)
    {
        using var run = TestRun.OnEmptyStage();
        // With coins worth 1, a multiplier of 1.5 pays 1 and keeps 0.5, then 0.5 + 1.5 pays 2. At
        // 0.25 it takes the fourth coin to complete a whole piece.
        run.Player.RecalculateGoldMultiplier(multiplier);

        Assert.Equal(payouts, payouts.Select(_ =>
        {
            var before = GameController.TempGold.Amount;
            ((CoinDropBehavior)Drop(DropType.Coin, Vector2.Zero)).amount = 1;
            run.Host.Run(0.5f);
            return GameController.TempGold.Amount - before;
        }));
    }

    [Fact]
    public void Food_heals_and_a_bomb_hurts_every_enemy()
    {
        using var run = TestRun.OnEmptyStage();
        // At 1 HP the player has room for the whole healing, and 100,000 HP let the tough dummy
        // survive, so that the bomb's exact damage can be read.
        run.Player.TakeDamage(run.Player.healthbar.MaxHP - 1);
        var (weak, tough) = (run.Dummy(new Vector2(2, 0), hp: 10), run.Dummy(new Vector2(0, 3), hp: 100_000));

        var food = (FoodDropBehavior)Drop(DropType.Food, Vector2.Zero);
        var bomb = (BombDropBehavior)Drop(DropType.Bomb, Vector2.Zero);
        run.Host.Run(0.5f);

        Assert.Equal(1 + food.hp, run.Player.healthbar.HP);
        Assert.False(weak.IsAlive);
        Assert.Equal(100_000 - bomb.damageMultiplier * run.Player.Damage, tough.HP);
        Assert.False(food.IsLive || bomb.IsLive);
    }

    [Fact]
    public void A_chest_stops_the_game_for_its_show()
    {
        using var run = TestRun.OnEmptyStage();

        var chest = Drop(DropType.Chest, Vector2.Zero);
        run.Host.Run(0.5f);

        Assert.False(chest.IsLive);
        Assert.Equal(0, Clock.TimeScale);
    }

    [Fact]
    public void A_drop_starts_the_cooldown_of_its_own_type()
    {
        using var run = TestRun.OnEmptyStage();
        run.Host.FrameSeconds = 0.05f;
        var cooldown = Drops.Database.GetGemData(DropType.Food)!.DropCooldown;
        run.Host.Run(cooldown);

        Drop(DropType.Food, OutOfReach);
        Drop(DropType.SmallGem, OutOfReach);
        Assert.True(Manager.CheckDropCooldown(DropType.SmallGem));
        // Food is still barred half a second before its cooldown ends; the second that follows
        // ends half a second after it, a margin of ten frames at 0.05 s.
        run.Host.Run(cooldown - 0.5f);
        Assert.False(Manager.CheckDropCooldown(DropType.Food));
        run.Host.Run(1);
        Assert.True(Manager.CheckDropCooldown(DropType.Food));
    }

    [Fact]
    public void What_drops_beyond_a_border_lands_where_the_player_can_go()
    {
        using var run = FieldFixture.OnPlainField(StageType.Rect);

        Assert.Equal(new Vector2(7, 2), Drop(DropType.Chest, new Vector2(8, 2)).Transform.Position);
    }

    [Fact]
    public void Effects_are_put_away_and_a_run_left_in_mid_flight_spoils_nothing_of_the_next()
    {
        using var run = TestRun.OnEmptyStage();
        for (var round = 0; round < 2; round++)
        {
            Drop(DropType.Food, Vector2.Zero);
            run.Host.Run(0.4f);
            Assert.NotEmpty(FieldFixture.PositionsOf("Pick-up Effect"));
            run.Host.Run(1);
            Assert.Empty(FieldFixture.PositionsOf("Pick-up Effect"));

            Drop(DropType.SmallGem, OutOfReach);
            // The gem is sent flying and the stage is left before another frame passes, so XP in
            // the next run would betray a flight that outlived its own.
            Manager.PickUpAllDrop();
            GameController.LoadMainMenu();
            run.WaitForScene(SceneNames.MainMenu);
            run.EnterStage();
            run.Host.Run(1);
            Assert.Equal(0, Experience.XP);
        }
    }

    [Fact]
    public void A_thousand_gems_lying_about_allocate_nothing()
    {
        using var run = TestRun.OnEmptyStage();
        var bare = BytesPerSecond();
        for (var i = 0; i < 1000; i++)
            Manager.Drop(DropType.SmallGem, Rng.OnUnitCircle * Rng.Range(1f, 6f));

        Assert.InRange(BytesPerSecond(), 0, bare);

        long BytesPerSecond()
        {
            // The first second goes unmeasured, which keeps one-off allocations out. The limit is
            // what an empty stage allocates, not zero.
            run.Host.Run(1);
            var before = GC.GetAllocatedBytesForCurrentThread();
            run.Host.Run(1);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }

    [Theory]
    [InlineData("""[{ "dropType": "SmallGem", "pickUp": { "xp": 0 } }]""", "[0].pickUp.xp must be above 0")]
    [InlineData("""[{ "dropType": "Food" }]""", "[0].pickUp is missing")]
    [InlineData("""[{ "dropType": "Chest" }]""", "exactly one record for SmallGem")]
    public void A_faulty_drop_table_is_refused_by_name(string json, string message) =>
        Assert.Contains(message, Assert.Throws<ContentException>(() => Drops.Read(DataFile.Parse("drops.json", json))).Message);

    /// <summary>
    /// Relies on the manager appending the new drop at the end of its list.
    /// </summary>
    private static DropBehavior Drop(DropType type, Vector2 position)
    {
        Manager.Drop(type, position);
        return Manager.Drops[^1];
    }
}

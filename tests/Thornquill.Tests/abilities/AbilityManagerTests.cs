using Thornquill.Abilities;
using Thornquill.Abilities.UI;
using Thornquill.Content;
using Thornquill.Harness;
using static Thornquill.AbilityType;
using static Thornquill.Tests.Armoury;

namespace Thornquill.Tests;

public sealed class AbilityManagerTests
{
    private static readonly AbilityType[] FourWeapons = [Fireball, Boomerang, IceShard, MagicRune];
    private static readonly AbilityType[] FivePassives = [Magnet, Damage, XP, Cooldown, Duration];

    public static TheoryData<AbilityType> Evolutions =>
        [.. Weapons.Where(weapon => weapon.IsEvolution).Select(weapon => weapon.AbilityType)];

    private static List<AbilityType> Available => Manager.GetAvailableAbilities().ConvertAll(ability => ability.AbilityType);

    [Theory]
    [MemberData(nameof(Evolutions))]
    public void An_evolution_is_reached_through_the_level_up_cards_and_consumes_its_base(AbilityType evolution)
    {
        using var run = TestRun.OnEmptyStage();
        var weapon = BaseOf(Data(evolution));
        Assert.True(Manager.HasEvolution(weapon, out var passive));
        Hold(weapon, 3);
        Hold(passive, 0);
        Assert.True(Manager.IsRequiredForAquiredEvolution(passive));
        Assert.DoesNotContain(evolution, Available);

        for (var levelUps = 0; levelUps < 25 && !Manager.IsAbilityAquired(evolution); levelUps++)
        {
            var experience = StageController.ExperienceManager;
            experience.AddXP(experience.TargetXP - experience.XP);
            var cards = WaitForCards(run);
            var wanted = cards.Find(card => card.Data.AbilityType == evolution || card.Data.AbilityType == weapon);
            run.Ui.Click((wanted ?? cards[0]).Selectable);
            run.Host.Run(0.5f);
        }

        Assert.True(Manager.IsAbilityAquired(evolution) && Manager.IsAbilityAquired(passive));
        Assert.False(Manager.IsAbilityAquired(weapon));
        Assert.Equal(AbilitiesSave.NotHeld, Manager.GetAbilityLevel(weapon));
        Assert.Empty(Available.Intersect([weapon, evolution]));
    }

    [Fact]
    public void Full_slots_leave_only_upgrades_and_evolutions_and_then_the_endgame()
    {
        using var run = TestRun.OnEmptyStage();
        Assert.Equal(22, Available.Count);
        Assert.DoesNotContain(WoodenWand, Available);

        HoldAll([.. FourWeapons, .. FivePassives]);
        Hold(WoodenWand, 3);
        Assert.Equal([WoodenWand], Available);

        Manager.Pick(Data(WoodenWand));
        Assert.Equal([AncientScepter], Available);

        Manager.Pick(Data(AncientScepter));
        Assert.Equal([HealEndgame, GoldEndgame], Available);
        Assert.Equal(2, LevelUpDraw.Draw(Manager, 40).Count);
    }

    [Theory]
    [InlineData(Boomerang, 9, 2 * 5)]
    [InlineData(Boomerang, 10, 5)]
    [InlineData(Meteor, 9, 2 * 5 * 7)]
    [InlineData(Magnet, 9, 1)]
    [InlineData(XP, 9, 3)]
    [InlineData(Size, 9, 3 * 11)]
    public void Each_leaning_of_the_draw_multiplies_an_abilitys_weight(AbilityType type, int level, float weight)
    {
        using var run = TestRun.OnEmptyStage();
        Manager.abilitiesDatabase = new AbilitiesDatabase
        {
            firstLevelsActiveAbilityWeightMultiplier = 2,
            aquiredAbilityWeightMultiplier = 3,
            lessAbilitiesOfTypeWeightMultiplier = 5,
            evolutionAbilityWeightMultiplier = 7,
            requiredForEvolutionWeightMultiplier = 11,
        };
        HoldAll([Fireball, XP, Size]);

        Assert.Equal(weight, LevelUpDraw.Weigh(Manager, Data(type), level));
    }

    [Theory]
    [InlineData(0, 0.25f)]
    [InlineData(9, 0.75f)]
    public void The_first_card_follows_the_weights_and_zero_weights_still_give_an_offer(float earlyWeight, float share)
    {
        using var run = TestRun.OnEmptyStage();
        AbilityType[] types = earlyWeight == 0 ? FourWeapons : [Fireball, Magnet, XP, Size];
        Manager.abilitiesDatabase = new AbilitiesDatabase
        {
            firstLevelsActiveAbilityWeightMultiplier = earlyWeight,
            abilities = [.. types.Select(Data)],
        };

        var offers = Enumerable.Range(0, 1000).Select(_ => LevelUpDraw.Draw(Manager, 1)).ToList();

        Assert.All(offers, offer => Assert.Equal(3, offer.Distinct().Count()));
        Assert.Equal(share, offers.Count(offer => offer[0].AbilityType == Fireball) / 1000f, 0.05f);
    }

    [Theory]
    [InlineData(0, 1, 1, 2, 5)]
    [InlineData(0, 0, 1, 1, 3)]
    [InlineData(0, 0, 0, 0, 1)]
    [InlineData(1, 1, 1, 1, 3)]
    [InlineData(3, 1, 1, 0, 1)]
    public void A_chests_tier_follows_luck_and_the_levels_left(int levelsTaken, float chance5, float chance3, int tier, int count)
    {
        using var run = TestRun.OnEmptyStage();
        (Manager.chestChanceTier5, Manager.chestChanceTier3) = (chance5, chance3);
        if (levelsTaken > 0)
            Hold(Fireball, levelsTaken - 1);

        var chest = ChestDraw.Draw(Manager, [Data(Fireball)]);

        Assert.Equal((tier, count), (chest.Tier, chest.Rewards.Count));
    }

    [Fact]
    public void A_chest_never_overfills_the_slots_and_falls_back_a_tier_when_it_runs_dry()
    {
        using var run = TestRun.OnEmptyStage();
        Manager.chestChanceTier5 = 1;
        HoldAll([.. FourWeapons, .. FivePassives]);

        Manager.ShowChest();

        Assert.Equal(0, Clock.TimeScale);
        var newcomer = Assert.Single(Manager.GetAquiredAbilityTypes().Except([.. FourWeapons, .. FivePassives]));
        Assert.Equal(4, Manager.GetAbilityLevel(newcomer));

        // Two new passives of three levels each promise five rewards, but only one of them has a slot.
        Manager.abilitiesDatabase = new AbilitiesDatabase { passiveAbilitiesCapacity = 6 };
        var size = new SizeAbilityData { levels = [new(), new(), new()] };
        var gold = new GoldAbilityData { levels = [new(), new(), new()] };
        var chest = ChestDraw.Draw(Manager, [size, gold]);
        Assert.Equal((1, 3, 1), (chest.Tier, chest.Rewards.Count, chest.Rewards.Distinct().Count()));
    }

    [Fact]
    public void A_continued_run_holds_what_it_held_and_is_not_offered_a_consumed_base()
    {
        using var run = NewRun();
        var startingWeapon = Assert.Single(Manager.GetAquiredAbilityTypes());
        Hold(Fireball);
        Hold(Size, 1);
        Manager.Pick(Data(Meteor));

        run.Restart();
        run.EnterStage(continued: true);

        Assert.Equal([(Size, 1), (Meteor, 0), (startingWeapon, 0)], Held());
        Assert.Equal(1.2f, run.Player.SizeMultiplier);
        Assert.DoesNotContain(Fireball, Available);

        run.Restart();
        run.EnterStage();
        Assert.Equal([(startingWeapon, 0)], Held());
    }

    [Fact]
    public void A_held_endgame_gift_is_not_given_again_by_continuing_but_only_by_a_pick()
    {
        using var run = NewRun();
        Manager.Pick(Data(GoldEndgame));
        var sack = GameController.TempGold.Amount;

        run.Restart();
        run.EnterStage(continued: true);
        Assert.True(sack > 0 && Manager.IsAbilityAquired(GoldEndgame));
        Assert.Equal(sack, GameController.TempGold.Amount);

        Manager.Pick(Data(GoldEndgame));
        Assert.Equal(2 * sack, GameController.TempGold.Amount);
    }

    [Fact]
    public void A_saved_ability_or_level_that_no_longer_exists_is_dropped_or_brought_into_range()
    {
        using var run = NewRun();
        var save = GameController.SaveManager.GetSave<AbilitiesSave>(AbilitiesSave.Cell);
        save.Clear();
        save.SetAbilityLevel((AbilityType)77, 1);
        save.SetAbilityLevel(Fireball, 9);

        run.Restart();
        run.EnterStage(continued: true);

        Assert.Equal([(Fireball, 4)], Held());
        Assert.Contains(run.Logged(LogLevel.Warning), line => line.Contains("ability 77"));
        Assert.Contains(run.Logged(LogLevel.Warning), line => line.Contains("Fireball"));
    }

    [Fact]
    public void A_hero_without_a_weapon_chooses_one()
    {
        using var run = TestRun.OnEmptyStage();
        Manager.Init(null, new CharacterData());

        var cards = WaitForCards(run);
        Assert.Equal([WoodenWand, SteelSword], cards.Select(card => card.Data.AbilityType).Order());
        var chosen = cards[1].Data.AbilityType;
        run.Ui.Click(cards[1].Selectable);

        Assert.Equal([(chosen, 0)], Held());
    }

    private static TestRun NewRun() => new(Sandbox.Launch(Sandbox.Stage()) with { Preset = null });

    private static void HoldAll(AbilityType[] types) => Array.ForEach(types, type => Hold(type));

    private static IEnumerable<(AbilityType, int)> Held() =>
        Manager.GetAquiredAbilityTypes().Order().Select(type => (type, Manager.GetAbilityLevel(type)));

    private static List<AbilityCardBehavior> WaitForCards(TestRun run)
    {
        Assert.True(run.Host.RunUntil(() => !StageController.GameScreen.IsFree, 1));
        run.Host.Run(0.5f);
        return Out<AbilityCardBehavior>();
    }
}

/*
 * Checks the panel that offers abilities during a run: its badges, its selection by key, the fit
 * of its texts and the rows of held abilities. A test first gives Manager whatever has to be held,
 * then opens the panel through Offer and reads what is on the screen. Offer asks the game screen
 * for the panel directly and waits for it to settle, so no level is gained. The test of an early
 * pick goes through GainLevel instead, because it has to act before anything settles.
 */
using Thornquill.Abilities;
using Thornquill.Abilities.UI;
using Thornquill.Content;
using static Thornquill.Tests.RunScreens;

namespace Thornquill.Tests;

public class AbilityPanelTests
{
    [Theory]
    [InlineData(AbilityType.Fireball, -1, "NEW!")]
    [InlineData(AbilityType.Fireball, 0, "LVL 2")]
    [InlineData(AbilityType.Fireball, 3, "LVL 5")]
    [InlineData(AbilityType.Meteor, -1, "EVO")]
    [InlineData(AbilityType.GoldEndgame, 0, "NEW!")]
    public void A_card_names_the_level_that_picking_it_reaches(AbilityType type, int heldAt, string badge)
    {
        using var run = TestRun.OnEmptyStage();
        // Levels are held from zero but shown from one, and the badge names the next one, so it
        // reads heldAt + 2: held at 3, the card says LVL 5. With -1 nothing is held beforehand.
        if (heldAt >= 0)
            Manager.AddAbility(Data(type)[0], heldAt);

        Offer(run, type);

        Assert.Equal(badge, run.Ui.TextOf("Card/badge"));
    }

    [Fact]
    public void Keys_walk_the_cards_in_order_and_the_next_offer_replaces_them()
    {
        using var run = TestRun.OnEmptyStage();
        Offer(run, AbilityType.Magnet, AbilityType.Fireball, AbilityType.MaxHP);
        // From the first card these keys end on the second whether the selection stops at the ends
        // (0, 1, 2, 2, 1) or wraps (2, 0, 1, 2, 1).
        run.Ui.Press(Key.UpArrow, Key.DownArrow, Key.DownArrow, Key.DownArrow, Key.UpArrow, Key.Enter);
        run.Settle();
        Assert.Equal([AbilityType.Fireball], Manager.GetAquiredAbilityTypes());

        Offer(run, AbilityType.Boomerang);

        Assert.Equal(AbilityType.Boomerang, Assert.Single(run.Shown<AbilityCardBehavior>("Abilities")).Data.AbilityType);
    }

    [Fact]
    public void Every_ability_s_texts_fit_its_card_and_its_place_in_a_chest()
    {
        using var run = TestRun.OnEmptyStage();
        foreach (var ability in AbilityCatalog.Database.Abilities)
        {
            Offer(run, ability.AbilityType);
            Assert.All(run.Shown<Label>("Abilities"), label => Assert.True(label.Fits, label.Text));
            run.Answer("Abilities/button");

            StageController.GameScreen.ShowChestWindow(0, [ability], [ability]);
            // Skipping brings the prize's texts up at once, so they can be measured without
            // waiting for the roll.
            run.Answer("Chest/skip");
            Assert.All(run.Shown<Label>("Chest"), label => Assert.True(label.Fits, label.Text));
            run.Answer("Chest/take");
        }
    }

    [Fact]
    public void The_rows_show_what_is_held_in_order_with_no_level_on_an_evolution_and_no_slot_too_many()
    {
        using var run = TestRun.OnEmptyStage();
        Manager.AddAbility(Data(AbilityType.Fireball)[0], 4);
        Manager.AddAbility(Data(AbilityType.Boomerang)[0], 2);
        // Meteor takes the place of Fireball, so three additions leave two icons, with Boomerang
        // first.
        Manager.AddAbility(Data(AbilityType.Meteor)[0], 0);
        foreach (var passive in AbilityCatalog.Database.Abilities.Where(ability => !ability.IsActiveAbility))
            Manager.AddAbility(passive, 0);

        Offer(run, AbilityType.Boomerang);

        var slots = run.Shown<AbilityIndicatorBehavior>("held/actives");
        Assert.Equal(Manager.ActiveAbilitiesCapacity, slots.Count);
        // Empty slots have no sprite, and OfType drops those nulls before the icons are compared.
        Assert.Equal(
            Data(AbilityType.Boomerang, AbilityType.Meteor).Select(data => data.Icon),
            slots.Select(slot => slot.iconImage.Sprite).OfType<Sprite>());
        // Boomerang, held at 2, reads 3; the evolution's label is blank and is filtered out with
        // those of the empty slots.
        Assert.Equal(["3"], run.Shown<Label>("held/actives").Select(label => label.Text).Where(text => text != ""));
        Assert.Equal(Manager.PassiveAbilitiesCapacity, run.Shown<AbilityIndicatorBehavior>("held/passives").Count);
    }

    [Fact]
    public void A_pick_made_before_the_rows_appear_does_not_leave_them_on_the_screen()
    {
        using var run = TestRun.OnEmptyStage();
        GainLevel();
        // Two frames only: settling here would let the rows appear before the key is pressed.
        run.Host.Step(2);

        run.Ui.Press(Key.Enter);
        run.Host.Run(1);

        Assert.Equal(1, Picks);
        Assert.False(run.Ui.IsShown("actives"));
    }

    private static void Offer(TestRun run, params AbilityType[] types)
    {
        StageController.GameScreen.ShowAbilitiesPanel(Data(types), isLevelUp: true);
        run.Settle();
    }
}

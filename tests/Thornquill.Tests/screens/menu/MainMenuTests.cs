/*
 * Plays the main menu as a player would, by keys, pointer and gamepad, and checks what is shown,
 * what has the focus and what reaches the save. Each test starts from its own TestApp with three
 * stages, which the constructor brings to a lobby free of dialogs. InterruptRun prepares a save
 * with an unfinished run, and Restart boots the app again to show what was kept. Cards and windows
 * are looked up through Scenes, so after a restart they have to be looked up anew, while app and
 * ui stay in use.
 */
using Master;
using Thornquill.Content;
using Thornquill.Harness;
using Thornquill.UI;
using Thornquill.Upgrades;
using Thornquill.Upgrades.UI;

namespace Thornquill.Tests;

public sealed class MainMenuTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so gold, saves and settings changed by one don't
    /// reach the next through this field.
    /// </summary>
    private readonly TestApp app =
        new(new LaunchOptions { Stages = new() { stages = [Sandbox.Stage(), Sandbox.Stage(), Sandbox.Stage()] } });
    private readonly UiDriver ui;

    public MainMenuTests()
    {
        ui = app.Ui;
        Settle();
    }

    /// <summary>
    /// Asked of the SaveManager on each read, so it gives the current save after Restart as well.
    /// </summary>
    private static CharactersSave Characters => GameController.SaveManager.GetSave<CharactersSave>("Characters");

    public void Dispose() => app.Dispose();

    [Fact]
    public void The_arrows_stop_at_both_ends_and_a_locked_stage_can_neither_be_played_nor_take_the_focus()
    {
        Assert.Equal(("Stage 1", false, false), (ui.TextOf("stage/number"), ui.IsShown("previous"), ui.IsShown("stage/lock")));

        // Shift takes up the keys, the right arrow moves from Play to the next button, and each
        // Enter steps one stage on, from 1 to 3. There the next button disappears and Play is
        // locked, which leaves the focus on previous.
        ui.Press(Key.Shift, Key.RightArrow, Key.Enter, Key.Enter);
        Assert.Equal(("Stage 3", false, true), (ui.TextOf("stage/number"), ui.IsShown("next"), ui.IsShown("stage/lock")));
        Assert.True(ui.IsSelected("previous"));

        ui.Click("play");
        Assert.False(GameController.IsChangingScene || app.StageSave.IsPlaying);

        // Back from a window, Play is out of use, so the keys go back to the button that opened the window.
        ui.Click("characters");
        ui.Press(Key.Escape);
        app.Host.Run(0.1f);
        Assert.True(ui.IsSelected("characters"));
    }

    [Fact]
    public void Nothing_pressed_after_Play_changes_what_is_loading()
    {
        var lobby = Scenes.FindAll<LobbyWindowBehavior>().Single();
        // A time left over from an earlier run, which a new run must not inherit: the last
        // assertion wants the clock back near zero.
        app.StageSave.Time = 90;

        ui.Press(Key.Enter);
        // These clicks come while the game scene is loading. Each would show if it were obeyed:
        // another stage, the settings, or a second start.
        lobby.rightButton.Click();
        lobby.settingsButton.Click();
        lobby.playButton.Click();
        Assert.False(ui.IsShown("Settings"));
        app.WaitForScene(SceneNames.Game);

        Assert.Equal((0, true, true), (app.StageSave.SelectedStageId, app.StageSave.IsPlaying, app.StageSave.ResetStageData));
        Assert.InRange(app.StageSave.Time, 0, 1);
    }

    [Fact]
    public void An_unfinished_run_is_offered_on_its_own_stage_and_continues_where_it_stopped()
    {
        InterruptRun();
        // None of these keys may get past the offer to the lobby behind it, where they would open
        // the settings or change the stage.
        ui.Press(Key.Escape, Key.UpArrow, Key.RightArrow);
        Assert.Equal(("Stage 2", false), (ui.TextOf("stage/number"), ui.IsShown("Settings")));

        ui.Press(GamepadButton.South);
        app.WaitForScene(SceneNames.Game);
        // InterruptRun sets ResetStageData to true, so finding it false shows that continuing has
        // cleared it. The clock may have run on a little from 42.
        Assert.Equal((1, false), (app.StageSave.SelectedStageId, app.StageSave.ResetStageData));
        Assert.InRange(app.StageSave.Time, 42, 43);
    }

    [Fact]
    public void An_abandoned_run_cannot_be_continued_while_the_prompt_slides_away_or_later_and_banks_its_coins()
    {
        // Deposited before the restart inside InterruptRun, so the coins must also outlast that
        // restart to be banked.
        GameController.TempGold.Deposit(25);
        InterruptRun();
        ui.Click("abandon");
        // Pressed while the prompt is still sliding away, when its button is there but must no
        // longer work.
        ui.Click("Continue/continue");
        app.Host.Run(0.4f);
        Assert.Equal((SceneNames.MainMenu, false, true), (Scenes.ActiveName, ui.IsShown("Continue"), ui.IsSelected("play")));
        Assert.Equal((25, 0), (GameController.Gold.Amount, GameController.TempGold.Amount));

        Restart();
        // With no run to continue, the menu opens on the furthest stage reached, id 2, and not on
        // the one that was abandoned, id 1.
        Assert.Equal(("Stage 3", false), (ui.TextOf("stage/number"), ui.IsShown("Continue")));
        ui.Click("play");
        app.WaitForScene(SceneNames.Game);
        // Still 25: starting a new run doesn't bank the same coins a second time.
        Assert.Equal(25, GameController.Gold.Amount);
    }

    [Theory]
    [InlineData("characters", "Characters")]
    [InlineData("upgrades", "Upgrades")]
    [InlineData("settings", "Settings")]
    public void One_press_of_Escape_closes_one_window_and_opens_none(string button, string window)
    {
        ui.Click(button);
        Assert.Equal((true, false), (ui.IsShown(window), ui.IsShown("Lobby")));

        ui.Press(Key.Escape);
        Assert.Equal((false, false, true), (ui.IsShown(window), ui.IsShown("Settings"), ui.IsSelected("play")));

        // The second Escape opens the settings from the lobby, which shows that the first one was
        // used up by closing the window.
        ui.Press(Key.Escape);
        Assert.True(ui.IsShown("Settings"));
    }

    [Fact]
    public void An_upgrade_is_bought_level_by_level_while_the_gold_lasts_and_keeps_the_focus()
    {
        var upgrade = Databases.Upgrades.GetUpgrade(0);
        var prices = upgrade.levels.Select(level => level.Cost).ToArray();
        GameController.Gold.Set(prices[0]);
        ui.Click("upgrades");
        var card = Scenes.FindAll<UpgradeItemBehavior>().First();

        // The empty purse greys the next price, and the focus stays on it: the second press, meant for it, buys nothing.
        ui.Press(Key.Enter, Key.Enter);
        Assert.Equal((0, "LEVEL 2", true, true), (GameController.Gold.Amount, card.levelLabel.Text, card.IsSelected, card.Selectable.HasFocus));
        Assert.True(ui.IsShown("Upgrades"));

        GameController.Gold.Set(prices.Sum());
        // One level is bought already, and this buys all but the last. With five prices that is
        // three presses, after which the label offers LEVEL 5.
        ui.Press([.. prices.Skip(2).Select(_ => Key.Enter)]);
        Assert.Equal($"LEVEL {prices.Length}", card.levelLabel.Text);

        // The first press buys the last level and the second finds nothing left to buy. The purse
        // was filled with the sum of all prices, but the first had been paid before, so exactly
        // that much remains.
        ui.Press(Key.Enter, Key.Enter);
        Assert.Equal((prices[0], "Max Level"), (GameController.Gold.Amount, card.levelLabel.Text));
        Assert.True(card.upgradedLabel.IsActive);
        Assert.True(card.IsSelected);
        Restart();
        Assert.Equal(prices.Length - 1, GameController.UpgradesManager.GetUpgradeLevel(upgrade.UpgradeType));
    }

    /// <summary>Four presses a second on one card, with gold enough for everything: only that card is bought.</summary>
    [Theory]
    [InlineData("upgrades")]
    [InlineData("characters")]
    public void Enter_pressed_again_and_again_buys_the_card_with_the_focus_alone_and_leaves_the_window_open(string window)
    {
        const int Gold = 99_999;
        GameController.Gold.Set(Gold);
        ui.Click(window);
        // Shift gives the focus to the first card and the right arrow moves it to the second, so
        // index 1 is the one expected to change.
        ui.Press(Key.Shift, Key.RightArrow);
        var upgrades = Scenes.FindAll<UpgradeItemBehavior>().ToArray();
        var heroes = Scenes.FindAll<CharacterItemBehavior>().ToArray();
        for (var press = 0; press < 24; press++)
        {
            ui.Press(Key.Enter);
            app.Host.Run(0.25f);
        }

        Assert.True(ui.IsShown(window == "upgrades" ? "Upgrades" : "Characters"));
        if (window == "upgrades")
        {
            var stoutHeart = upgrades[1].Data;
            Assert.Equal([0, stoutHeart.LevelsCount, 0, 0, 0], upgrades.Select(card => card.UpgradeLevelId));
            Assert.Equal(Gold - stoutHeart.levels.Sum(level => level.Cost), GameController.Gold.Amount);
            Assert.True(upgrades[1].Selectable.HasFocus);
        }
        else
        {
            Assert.Equal([0, 1], Characters.BoughtCharacterIds);
            Assert.Equal(1, Characters.SelectedCharacterId);
            // Only the first press costs anything; the later ones fall on a hero who is already
            // owned.
            Assert.Equal(Gold - heroes[1].Data.Cost, GameController.Gold.Amount);
            Assert.True(heroes[1].Selectable.HasFocus);
        }
    }

    [Fact]
    public void A_hero_is_paid_for_once_and_plays_the_next_run()
    {
        // Enough for hero 1 with 5 to spare. The test relies on hero 2 costing more than that, so
        // that the first click below buys nothing.
        GameController.Gold.Set(Heroes.Database.GetCharacterData(1).Cost + 5);
        ui.Click("characters");
        var cards = Scenes.FindAll<CharacterItemBehavior>().ToArray();

        // Too dear, bought, already owned, and chosen again without paying: 5 gold is left and
        // hero 1 ends up selected.
        foreach (var id in new[] { 2, 1, 0, 1 })
            ui.Click(cards[id].Selectable);
        Assert.Equal((5, "SELECT", "SELECTED"), (GameController.Gold.Amount, cards[0].buttonText.Text, cards[1].buttonText.Text));
        Assert.All(cards, card => Assert.Equal(card.Data.HasStartingAbility, card.startingAbilityObject.IsActive));

        Restart();
        Assert.Equal([0, 1], Characters.BoughtCharacterIds);
        app.EnterStage();
        Assert.Same(Heroes.Database.GetCharacterData(1), PlayerBehavior.Player.Data);
    }

    [Fact]
    public void Heroes_opened_again_after_leaving_by_its_back_button_has_the_focus_among_its_cards()
    {
        GameController.Gold.Set(Heroes.Database.GetCharacterData(1).Cost);
        ui.Click("characters");
        var cards = Scenes.FindAll<CharacterItemBehavior>().ToArray();
        // Back has the focus when the window closes, so a window that simply kept its last focus
        // would reopen on Back and not on a card.
        ui.Find("foot/back").SceneObject.Require<Selectable>().Select();
        ui.Press(Key.Enter);
        app.Host.Run(0.5f);

        ui.Click("characters");
        app.Host.Run(0.1f);
        Assert.True(cards[0].Selectable.IsSelected);
    }

    [Fact]
    public void A_gamepad_reaches_every_card_of_an_empty_purse_and_the_list_keeps_up()
    {
        ui.Press(GamepadButton.DpadDown);
        ui.Click("upgrades");
        var window = Scenes.FindAll<UpgradesWindowBehavior>().Single();
        var view = window.scrollView.RectTransform.ScreenRect;
        Assert.DoesNotContain(window.Items, card => card.Selectable.Interactable);

        // The window was opened by the pointer, so this press only takes up the pad again and puts
        // the focus on the first card.
        ui.Press(GamepadButton.North);
        foreach (var card in window.Items)
        {
            app.Host.Run(0.5f);
            Assert.True(card.IsSelected && view.Contains(card.Rect.ScreenRect.Min) && view.Contains(card.Rect.ScreenRect.Max));
            ui.Press(GamepadButton.DpadRight);
        }

        // The last press to the right went beyond the cards to Back, so this one closes the
        // window.
        ui.Press(GamepadButton.South);
        Assert.True(ui.IsShown("Lobby"));
    }

    [Fact]
    public void The_wheel_scrolls_one_step_whatever_it_reports_and_the_right_stick_a_fifth()
    {
        ui.Click("upgrades");
        var view = Scenes.FindAll<CustomScrollView>().Single();

        // Seven notches at once still move the list by a single ScrollSensitivity.
        ui.Wheel("cards", notches: -7);
        Assert.Equal(view.ScrollSensitivity, view.Offset);

        Devices.Gamepad = new Gamepad();
        // The stick pushed up takes a fifth of a step off the offset in one frame, from 1 to 0.8
        // of ScrollSensitivity.
        Devices.Gamepad.MoveRightStick(Geometry.Up * 0.4f);
        app.Host.Step();
        Assert.Equal(0.8f * view.ScrollSensitivity, view.Offset, 0.01f);
    }

    [Fact]
    public void The_switches_are_kept_across_a_restart()
    {
        // Opens the settings, takes up the keys, flips the first switch, goes down two and flips
        // the third, leaving the second as it was.
        ui.Press(Key.Escape, Key.Shift, Key.Enter, Key.DownArrow, Key.DownArrow, Key.Enter);
        Assert.False(ui.IsShown("exit"));

        Restart();
        // The settings are opened again so that their switches can be found and read.
        ui.Press(Key.Escape, Key.Shift);

        Assert.Equal([false, true, false], Scenes.FindAll<ToggleBehavior>().Select(toggle => toggle.IsOn));
        Assert.Equal((0, 1), (GameController.AudioManager.SoundVolume, GameController.AudioManager.MusicVolume));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(501, 1000)]
    [InlineData(720, 1600)]
    [InlineData(1600, 900)]
    public void Every_window_keeps_its_text_in_bounds_and_its_buttons_on_screen(int width, int height)
    {
        app.Host.ScreenSize = new Vector2(width, height);
        var screen = new Rect(Vector2.Zero, app.Host.ScreenSize);
        GameController.Gold.Set(99_999);
        AssertTidy();

        foreach (var window in new[] { "characters", "upgrades", "settings" })
        {
            ui.Click(window);
            AssertTidy();
            ui.Click("back");
        }

        void AssertTidy()
        {
            app.Host.Run(0.5f);
            Assert.DoesNotContain(Scenes.FindAll<Label>(), label => !label.Fits);
            Assert.All(Scenes.FindAll<Button>(), button =>
            {
                var area = button.RectTransform.ScreenRect;
                // A button in a scrolling list may hang out above or below the screen, but must
                // still fit its width; any other has to lie wholly on the screen.
                var isInList = button.SceneObject.GetInParents<ScrollView>() is not null;
                Assert.True(area.Min.X >= 0 && area.Max.X <= width && (isInList || area.Intersection(screen) == area));
            });
        }
    }

    [Fact]
    public void The_first_lost_run_buys_an_upgrade_and_none_is_given_away()
    {
        var upgrades = Databases.Upgrades.upgrades;

        Assert.Contains(upgrades, upgrade => upgrade.GetLevel(0).Cost <= 150);
        Assert.DoesNotContain(Enum.GetValues<UpgradeType>(), GameController.UpgradesManager.IsUpgradeAquired);
    }

    /// <summary>
    /// Leaves a save as if a run had stopped at 42 seconds on the second of three stages; ids count
    /// from 0. The restart makes the menu read it.
    /// </summary>
    private void InterruptRun()
    {
        app.StageSave.SetMaxReachedStageId(2);
        app.StageSave.SetSelectedStageId(1);
        (app.StageSave.IsPlaying, app.StageSave.ResetStageData, app.StageSave.Time) = (true, true, 42);
        Restart();
    }

    private void Restart()
    {
        app.Restart();
        Settle();
    }

    /// <summary>
    /// Fails if a dialog is still open after 20 seconds, then waits half a second more for the
    /// lobby to come to rest.
    /// </summary>
    private void Settle()
    {
        Assert.True(app.Host.RunUntil(() => !SDialogManager.instance.hasAnyDialog, seconds: 20));
        app.Host.Run(0.5f);
    }
}

/*
 * Starts the game on saved data or preferences whose values are out of range, missing or
 * miscounted, and checks that it still gets going. Each test runs the app, spoils something stored
 * and calls Restart; a callback given to Restart works on the file after the old session has ended
 * and before the next one reads it. The first test plays on from the local save, while the others
 * use a LiveApp with its account and shop.
 */
using Master;
using Thornquill.Abilities;
using Thornquill.Save;

namespace Thornquill.Tests;

/// <summary>Files that read well enough, but say what can't be. Unreadable ones are with the tests of their owners.</summary>
public class DamagedDataTests
{
    [Theory]
    [InlineData("gold", """{"amount": -2147483648}""")]
    [InlineData("temp_gold", """{"amount": -5}""")]
    [InlineData("Audio", """{"soundVolume": "NaN", "musicVolume": 3e38}""")]
    [InlineData("Stage", """{"isPlaying": true, "xp": 3e38, "xpLevel": 2147483647, "time": "NaN", "selectedStageId": -1}""")]
    [InlineData("Stage", """{"isPlaying": true, "hasFallen": true, "chestsOnField": [null, {"x": "NaN", "y": 3e38}]}""")]
    [InlineData("Characters", """{"boughtCharacterIds": [-5, 99], "selectedCharacterId": 99}""")]
    [InlineData("Upgrades Save", """{"savedUpgrades": [null, {"upgradeType": 99, "level": 99}, {"level": 2147483647}]}""")]
    [InlineData(AbilitiesSave.Cell, """{"savedAbilities": [{"abilityType": -1}, {"abilityType": 1000, "level": 99}]}""")]
    public void A_run_can_be_continued_whatever_a_record_says(string cell, string json)
    {
        using var app = new TestApp();
        var volumes = new List<float>();
        app.Host.Audio.Played += (_, volume, _) => volumes.Add(volume);
        app.EnterStage();
        var stored = ((SaveManager)GameController.SaveManager).SaveDatabase!;

        app.Restart(() =>
        {
            // Only the JSON of one record is replaced and the file is written in its normal binary
            // form, so loading gets as far as the record's values. Single throws if the cell is
            // missing, so the records must exist by now.
            stored.saveCells!.Single(each => each.Hash == NameHash.Of(cell)).json = json;
            using var file = new BinaryWriter(File.Create(app.PathOf(SaveManager.SAVE_FILE_NAME)));
            ((IBinaryForm)stored).WriteTo(file);
        });
        app.Host.Run(1);
        app.Ui.Click("Continue/continue");
        app.WaitForScene(SceneNames.Game);
        app.Host.Run(1);

        Assert.Equal((0, 0), (GameController.Gold.Amount, Math.Min(GameController.TempGold.Amount, 0)));
        // NaN compares below every number, so InRange fails for it too, here and for the volumes.
        Assert.InRange(StageController.ExperienceManager.XP / StageController.ExperienceManager.TargetXP, 0, 100);
        Assert.All(volumes, volume => Assert.InRange(volume, 0, 2));
    }

    [Fact]
    public void A_lost_save_costs_the_account_none_of_its_gold()
    {
        using var app = new LiveApp();
        app.ExpectError("");
        app.SignUp();
        app.Gold.Deposit(700);
        app.Settle();

        app.Restart(() => File.WriteAllText(app.PathOf(SaveManager.SAVE_FILE_NAME), ""));
        app.Settle();

        // The local file was emptied, so the 700 can only have come back from the account.
        Assert.Equal(700, app.Gold.Amount);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    [InlineData(int.MaxValue)]
    public void A_shop_table_with_a_wrong_count_of_pieces_does_not_close_the_shop(int count)
    {
        using var app = new LiveApp();
        Preferences.SetInt("Thornquill_Shop_chunks", count);

        app.Restart();
        app.Settle();

        Assert.True(Util.ShopConfigInit);
    }
}

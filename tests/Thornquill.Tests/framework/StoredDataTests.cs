/*
 * Checks what the game keeps between runs: options, preferences, the shop table and guide flags,
 * along with JSON resources. A test writes through the game's own helpers and then looks at what
 * was stored; where memory could hide a lost write, it calls Restart in between. Each case gets
 * its own PublisherApp, which xUnit disposes afterwards.
 */
using System.Text.Json;
using Master;

namespace Thornquill.Tests;

public sealed class StoredDataTests : IDisposable
{
    private readonly PublisherApp app = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_changed_option_is_saved_after_its_interval_on_resuming_and_on_quitting()
    {
        var option = SDataManager.AddOption<Score>("score");
        void Change(int points)
        {
            option.data!.points = points;
            // With saveOnUpdate false the next frame doesn't write the change, which leaves it to
            // the interval, a resume or a quit.
            option.SetDirty(saveOnUpdate: false);
        }

        // Reads the saved copy and not the live option, with 0 standing for nothing saved yet.
        int Stored() => SDataManager.Load(option.name, WireJson.Read<Score>)?.points ?? 0;

        Change(1);
        app.Host.StepOnce(9.9f);
        Assert.Equal(0, Stored());
        // Brings the time to 10.1 seconds, past the save interval that 9.9 had not reached.
        app.Host.StepOnce(0.2f);
        Assert.Equal(1, Stored());

        Change(2);
        App.SetPaused(false);
        app.Host.Step();
        Assert.Equal(2, Stored());

        Change(3);
        // No frame runs between the change and the restart, so only the quit can have saved the 3.
        app.Restart();
        SDataManager.AddOption<Score>("score");
        Assert.Equal(3, SDataManager.GetOption<Score>()!.data!.points);
    }

    [Fact]
    public void Signing_up_keeps_every_value_and_deleting_the_account_wipes_them_and_quits()
    {
        PlayerPrefsMgr.SetInt("changed", 1);
        PlayerPrefsMgr.SetFloat("changed", 2.5f);
        PlayerPrefsMgr.SetString("gone", "x");
        // Deletes beneath PlayerPrefsMgr, which wrote the key; signing up must not bring it back.
        Preferences.DeleteKey("gone");
        Preferences.SetInt("untracked", 7);

        PlayerPrefsMgr.SignInSuccessUpdateKey();
        Assert.Equal((2.5f, false), (PlayerPrefsMgr.GetFloat("changed"), PlayerPrefsMgr.HasKey("gone")));

        // The wipe has to reach "untracked" too, though it was never written through
        // PlayerPrefsMgr.
        PlayerPrefsMgr.DeleteAccount("a@example.com");
        Assert.True(App.IsQuitRequested);
        app.Restart();
        Assert.False(Preferences.HasKey("changed") || Preferences.HasKey("untracked"));
    }

    [Theory]
    [InlineData(0, "", 0)]
    [InlineData(1000, "", 1)]
    [InlineData(1001, "", 2)]
    [InlineData(999, "🎃", 2)]
    public void The_shop_text_is_stored_in_chunks_and_comes_back_whole(int letters, string ending, int chunks)
    {
        // A chunk holds 1000 UTF-16 units. The pumpkin takes two, so 999 letters and it make 1001
        // and need a second chunk, with the pair lying across the border.
        var text = new string('a', letters) + ending;
        Assert.Equal((null, -1), (Util.GetLocalShopConfig(), Util.GetLocalShopConfigVersion()));

        // A longer text goes first and fills three chunks, so that the shorter one has leftovers
        // to clear.
        Util.SaveLocalShopConfig(new string('b', 2500));
        Util.SaveLocalShopConfig(text);
        app.Restart();

        Assert.Equal((text, chunks), (Util.GetLocalShopConfig(), Preferences.GetInt("Thornquill_Shop_chunks", -1)));
        // Parts count from 0, so this is the first one past the end of the new text.
        Assert.False(Preferences.HasKey($"Thornquill_Shop_part{chunks}"));
    }

    [Fact]
    public void Products_follow_their_ids_and_are_listed_once_a_run()
    {
        // The rows are out of order and one spells its key in lower case; both must be accepted.
        Util.SaveLocalShopConfig("""
            [{"ProductId":2,"Price":0.99},{"ProductId":0,"Price":0.125,"propCount":30,"ItemImageName":"Gem1"},
             {"productid":1,"Price":1.005}]
            """);

        Assert.Equal([0, 1, 2], Util.GetShopItemData().Select(product => product.ProductId));
        Assert.Equal([0.12, 1.0, 0.99], Util.GetShopGoodItem().Select(goods => goods.price));
        Assert.Equal((30, "ima/Gem1"), (Util.GetShopGoodItem()[0].rewardCount, Util.GetShopGoodItem()[0].iconUrl));

        // The list is built once a run, so a new table and another init leave the three products
        // in place.
        Util.SaveLocalShopConfig("[]");
        Util.ShopItemInit();
        Assert.Equal(3, Util.GetShopItemData().Count);
    }

    /// <summary>
    /// Ids must run from 0 without a gap or a repeat: with two rows, ids 0 and 2 fail because 1 is
    /// looked up and not found.
    /// </summary>
    [Theory]
    [InlineData("", typeof(JsonException))]
    [InlineData("{}", typeof(JsonException))]
    [InlineData("""[{"ProductId":0},{"ProductId":0}]""", typeof(ArgumentException))]
    [InlineData("""[{"ProductId":0},{"ProductId":2}]""", typeof(KeyNotFoundException))]
    public void A_bad_shop_table_fails_and_leaves_no_half_built_list(string text, Type failure)
    {
        Util.SaveLocalShopConfig(text);

        Assert.Throws(failure, Util.GetShopItemData);
        Assert.Null(Util.GeneralProductItemDatas);
    }

    [Fact]
    public void A_guide_flag_reads_true_until_it_is_set()
    {
        // The flag is stored as 1 but reads as false; a flag with nothing stored reads as true.
        Util.UpdateLevelJumpToClose();

        Assert.Equal((false, true), (Util.GetLevelJumpToClose(), Util.GetGameDurationJumpToClose()));
        Assert.Equal(1, Preferences.GetInt("Thornquill_LevelJumpToClose"));
    }

    [Fact]
    public void A_json_resource_is_read_with_its_text_and_a_missing_one_is_logged()
    {
        Resources.Register("score", """{"points":4}""");

        Assert.Equal((4, """{"points":4}"""), (SJsonMeta.LoadOrigin<Score>("score", out var text)!.points, text));
        // The tuple is evaluated from left to right, so text is read after LoadOrigin has set it
        // to empty.
        Assert.Equal((null, ""), (SJsonMeta.LoadOrigin<Score>("other", out text), text));
        Assert.Contains("Not Found Json File:other", app.Info);
    }

    private sealed class Score
    {
        public int points;
    }
}

/*
 * Checks that save records survive restarts, failed writes and damaged files, and that coin
 * amounts keep their limits. Many tests change a record and call Restart, whose callback runs
 * after the old session has written its file and before the new one reads it; that is where the
 * file is inspected or spoiled. A background save is waited for with WaitForWrites before the file
 * is read. A damaged file is set aside under a ".damaged-1" name, and the records that can still
 * be read are used.
 */
using System.Text;
using Thornquill.Currency;
using Thornquill.Save;

namespace Thornquill.Tests;

public sealed class SaveTests : IDisposable
{
    private readonly TestApp app = new();

    private static ISaveManager Saves => GameController.SaveManager;
    private string SaveFile => app.PathOf(SaveManager.SAVE_FILE_NAME);
    /// <summary>
    /// Latin-1 maps each byte to one character and back, so a binary file can be searched, edited
    /// as text and written again without harm to its other bytes.
    /// </summary>
    private string SavedText => File.ReadAllText(SaveFile, Encoding.Latin1);

    public void Dispose() => app.Dispose();

    /// <summary>
    /// Saved records are found by these numbers, so a changed hash would leave existing ones
    /// unfound. The last case shows that hashing stops at a NUL character.
    /// </summary>
    [Theory]
    [InlineData("gold", -151839020)]
    [InlineData("Stage", -1745385472)]
    [InlineData("Button Click", 1059659274)]
    [InlineData("", 371857150)]
    [InlineData("gold\0dust", -151839020)]
    public void Names_hash_to_the_keys_that_save_files_hold(string name, int hash) => Assert.Equal(hash, NameHash.Of(name));

    [Fact]
    public void Records_outlast_restarts_even_those_in_which_nobody_asks_for_them()
    {
        Saves.GetSave<CurrencySave>("shells").Deposit(125);
        GameController.VibrationManager.IsVibrationEnabled = false;

        app.Restart();
        // In the session between the two restarts no one asks for "shells", so its record has to
        // be carried over unopened.
        app.Restart();

        Assert.Contains("""{"amount":125}""", SavedText);
        Assert.Equal(125, Saves.GetSave<CurrencySave>("shells").Amount);
        Assert.False(GameController.VibrationManager.IsVibrationEnabled);
        Assert.Throws<InvalidCastException>(() => Saves.GetSave<StageSave>("shells"));
    }

    [Fact]
    public void The_latest_of_many_saves_reaches_the_disk_while_time_stands_still()
    {
        Clock.TimeScale = 0;
        for (var i = 0; i < 20; i++)
        {
            GameController.Gold.Deposit(1);
            Saves.Save(multithreading: true);
        }

        // The first wait ends a write in progress, the frames after it let a save that was held
        // back begin, and the second round waits for that one.
        for (var retry = 0; retry < 2; retry++)
        {
            SerializationHelper.FileNamed(SaveManager.SAVE_FILE_NAME).WaitForWrites();
            app.Host.Run(0.3f);
        }

        Assert.Contains("""{"amount":20}""", SavedText);
    }

    [Fact]
    public void The_file_is_written_unasked_on_a_timer_when_focus_is_lost_and_on_quitting_in_mid_write()
    {
        GameController.Gold.Set(101);
        app.Host.Run(6);
        SerializationHelper.FileNamed(SaveManager.SAVE_FILE_NAME).WaitForWrites();
        Assert.Contains(":101}", SavedText);

        GameController.Gold.Set(102);
        App.SetFocus(false);
        // There is no wait here: the write must be finished by the time SetFocus returns.
        Assert.Contains(":102}", SavedText);

        // The background write of 102 may still be going when the app quits, and 103 must be what
        // ends up in the file.
        Saves.Save(multithreading: true);
        GameController.Gold.Set(103);
        app.Restart(() => Assert.Contains(":103}", SavedText));
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("cut short")]
    [InlineData("something else")]
    public void An_unreadable_file_is_kept_aside_and_the_game_starts_afresh(string damage)
    {
        app.ExpectError("");
        GameController.Gold.Deposit(5);
        var damaged = "";

        app.Restart(() => File.WriteAllText(SaveFile, damaged = damage switch
        {
            "empty" => "",
            "cut short" => SavedText[..40],
            _ => """{"gold": 9999}""",
        }, Encoding.Latin1));

        Assert.Equal(0, GameController.Gold.Amount);
        Assert.Equal(damaged, File.ReadAllText($"{SaveFile}.damaged-1", Encoding.Latin1));
    }

    [Theory]
    [InlineData("unreadable", "Your save could not be read, so the game starts afresh.")]
    [InlineData("one record", "Part of your save was damaged and could not be read.")]
    public void The_lobby_says_once_that_the_save_was_damaged_and_where_the_damaged_file_was_kept(string damage, string told)
    {
        app.ExpectError("");
        GameController.Gold.Deposit(777);
        Saves.Save(multithreading: false);
        // Looked up afresh on each call, because a restart or a change of scene may replace the
        // UIManager instance.
        IReadOnlyList<Transform> Notices() => UIManager.instance.TipsLayer.Transform.Children;
        Assert.Empty(Notices());

        app.Restart(() => File.WriteAllText(
            SaveFile, damage == "unreadable" ? "rubbish" : SavedText.Replace("777}", "7x7}"), Encoding.Latin1));
        app.Host.Run(5);

        var notice = Assert.Single(Notices()).FindCom<Label>("bg/title")!;
        Assert.StartsWith(told, notice.Text);
        Assert.EndsWith($"{SaveFile}.damaged-1", notice.Text);
        // The notice ends in a full path, so its text is checked to be no higher than its label.
        Assert.InRange(notice.PreferredHeight, 1, notice.RectTransform.Size.Y);

        app.EnterStage();
        GameController.LoadMainMenu();
        app.WaitForScene("Main Menu");
        app.Host.Run(5);
        Assert.Empty(Notices());
    }

    [Fact]
    public void One_damaged_cell_costs_that_record_alone()
    {
        app.ExpectError("save file is damaged");
        app.ExpectError("CurrencySave is damaged");
        GameController.Gold.Deposit(777);
        GameController.AudioManager.MusicVolume = 0;

        // "7x7" breaks the number but keeps the length, so the rest of the binary file stays in
        // place and the other record can be read.
        app.Restart(() => File.WriteAllText(SaveFile, SavedText.Replace("777}", "7x7}"), Encoding.Latin1));

        Assert.Equal((0, 0), (GameController.Gold.Amount, GameController.AudioManager.MusicVolume));
        Assert.Contains("7x7", File.ReadAllText($"{SaveFile}.damaged-1"));
    }

    [Fact]
    public void Damage_that_still_reads_as_json_is_noticed_before_the_file_is_written_over()
    {
        app.ExpectError("save file is damaged");
        GameController.Gold.Deposit(777);
        GameController.AudioManager.MusicVolume = 0;

        // The field's name becomes "amounu", which is still valid JSON, so the damage can't be
        // noticed by a failure to parse. The second restart shows that later writes leave the one
        // kept copy alone.
        app.Restart(() => File.WriteAllText(SaveFile, SavedText.Replace("t\":777", "u\":777"), Encoding.Latin1));
        app.Restart();

        Assert.Equal(0, GameController.AudioManager.MusicVolume);
        Assert.Contains(":777", File.ReadAllText(Assert.Single(Directory.GetFiles(app.Host.DataPath, "*.damaged-*"))));
    }

    [Fact]
    public void A_write_that_fails_is_logged_and_leaves_the_old_file()
    {
        app.ExpectError("Could not write");
        GameController.Gold.Deposit(5);
        Saves.Save(multithreading: false);
        // A directory in the place of the temporary file makes the write fail, so the 10 coins
        // never reach the disk and the 5 of the earlier save are loaded.
        Directory.CreateDirectory($"{SaveFile}.tmp");

        GameController.Gold.Deposit(5);
        app.Restart();

        Assert.Equal(5, GameController.Gold.Amount);
    }

    [Fact]
    public void The_json_form_is_unreadable_without_its_password()
    {
        SerializationHelper.SerializePersistent(new CurrencySave { amount = 42 }, "export", isJson: true, "secret");

        Assert.DoesNotContain("amount", File.ReadAllText(app.PathOf("export")));
        Assert.Equal(42, SerializationHelper.DeserializePersistent<CurrencySave>("export", isJson: true, "secret").Amount);
    }

    [Fact]
    public void Coins_stop_at_nothing_and_at_the_largest_amount_and_are_uploaded_before_anyone_is_told()
    {
        var told = new List<string>();
        var coins = new CurrencySave { amount = 30 };
        coins.onGoldAmountChanged += amount => told.Add($"{amount}");

        Assert.False(coins.TryWithdraw(31));
        Assert.True(coins.TryWithdraw(10));
        coins.Upload = amount => told.Add($"upload {amount}");
        coins.Deposit(int.MaxValue);
        coins.Set(5);
        coins.Withdraw(50);

        // The refused withdrawal of 31 tells no one. 20 + int.MaxValue stops at the maximum
        // instead of overflowing, 5 - 50 stops at 0, and each upload comes before its notice.
        Assert.Equal(["20", $"upload {int.MaxValue}", $"{int.MaxValue}", "upload 5", "5", "upload 0", "0"], told);
    }

    /// <summary>
    /// A negative amount would pass a plain check against the balance, so TryWithdraw needs a
    /// refusal of its own. int.MinValue is the case that can't be negated, as the result overflows
    /// to itself.
    /// </summary>
    [Theory]
    [InlineData("deposit", -5)]
    [InlineData("withdraw", -5)]
    [InlineData("try", -5)]
    [InlineData("try", int.MinValue)]
    public void A_negative_amount_is_refused_with_an_error_and_changes_nothing(string change, int amount)
    {
        app.ExpectError("coins is refused");
        var told = new List<int>();
        // Upload and the event write to the same list, so an empty list rules out both.
        var coins = new CurrencySave { amount = 30, Upload = told.Add };
        coins.onGoldAmountChanged += told.Add;

        var taken = change switch
        {
            "deposit" => Do(() => coins.Deposit(amount)),
            "withdraw" => Do(() => coins.Withdraw(amount)),
            _ => coins.TryWithdraw(amount),
        };

        Assert.Equal((false, 30), (taken, coins.Amount));
        Assert.Empty(told);

        static bool Do(Action change)
        {
            change();
            return false;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_damaged_file_that_cannot_be_moved_aside_is_never_written_over_and_never_said_to_be(bool inBackground)
    {
        app.ExpectError("not a save file");
        app.ExpectError("Could not keep the damaged file");
        app.ExpectError("damaged file there is kept in its place");
        app.Restart(() =>
        {
            File.WriteAllText(SaveFile, "damaged");
            // A directory under the name of the copy keeps the damaged file from being moved
            // aside.
            Directory.CreateDirectory($"{SaveFile}.damaged-1");
        });
        // Counted after the restart, so that only the save below makes the difference: one more
        // skip and no update.
        var (updates, skips) = Count();

        GameController.Gold.Deposit(5);
        Saves.Save(inBackground);
        SerializationHelper.FileNamed(SaveManager.SAVE_FILE_NAME).WaitForWrites();

        Assert.Equal("damaged", File.ReadAllText(SaveFile));
        Assert.Equal((updates, skips + 1), Count());

        (int Updates, int Skips) Count() => (
            app.Logged(LogLevel.Info).Count(line => line == "Save file is updated"),
            app.Errors.Count(error => error.Contains("kept in its place")));
    }
}

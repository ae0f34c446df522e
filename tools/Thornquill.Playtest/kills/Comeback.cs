using System.Security.Cryptography;
using Thornquill.Save;
using Thornquill.Upgrades;

namespace Thornquill.Playtest;

/// <summary>What the restarts from a run's kills found.</summary>
internal sealed record Verdict(int Kills, int Restarts, int Continued, IReadOnlyList<string> Violations);

/// <summary>
/// Starts the game again on what each kill left, takes the run up where the lobby offers it (now and then abandoning it
/// instead), plays on for a moment, and tells whatever the player lost.
/// </summary>
internal static class Comeback
{
    private const float ReadingSeconds = 0.5f;
    private const float SettleSeconds = 1.5f;

    /// <summary>Enough for a boss fight's warning and its circle, so that a boss who should not come would.</summary>
    private const float BossSeconds = 7;

    /// <summary>Long enough for a window that waits behind another to open.</summary>
    private const float LongestWindowSeconds = 30;

    private const int AbandonOneIn = 6;

    /// <summary>Runs that have not had their revive are made to fall now and then too.</summary>
    private const int FallOneIn = 3;

    /// <summary>The fall's half second, a window that opened during it, and the screen's fade.</summary>
    private const float FailedScreenSeconds = 4;

    /// <summary>A frame, and the frames that a scene's start takes.</summary>
    private const double SameTime = 0.2;

    private const float SameZoom = 0.02f;

    /// <summary>A kill may lose what the autosave had not yet written, and a frame more.</summary>
    private const float AutosaveSlack = 0.3f;

    public static Verdict Judge(HeadlessApp app, IReadOnlyList<Kill> kills, Random luck, AccountCheck? account = null)
    {
        List<string> violations = [];
        int restarts = 0, continued = 0;
        foreach (var group in kills.GroupBy(kill => (Fingerprint(kill.Image), kill.Saved, kill.Server?.Key)))
        {
            var (found, wasContinued) = Restart(app, [.. group], luck, account);
            restarts++;
            continued += wasContinued ? 1 : 0;
            var first = group.First();
            var others = group.Count() > 1 ? $" (and {group.Count() - 1} more kills that left the same folder)" : "";
            violations.AddRange(found.Select(what => $"seed {first.Seed} frame {first.Frame}, after {first.Reason}{others}: {what}"));
        }

        return new Verdict(kills.Count, restarts, continued, violations);
    }

    private static (List<string> Found, bool Continued) Restart(HeadlessApp app, List<Kill> group, Random luck, AccountCheck? account)
    {
        var saved = group[0].Saved;
        List<string> found = [.. group.SelectMany(kill => Staleness(app, kill))];

        // The game that is stopped first may still tell the server something as it goes.
        app.StartOn(group[0].Image, () =>
        {
            if (group[0].Server is { } wallets)
                account?.Restore(wallets);
        });
        app.ForgetLog();
        app.Host.Run(ReadingSeconds);
        app.Host.RunUntil(() => !Master.SDialogManager.instance.hasAnyDialog, LongestWindowSeconds);

        var offered = app.Ui.IsShown("Continue");
        found.AddRange(Offer(saved, offered));
        var continues = offered && (saved is { Fallen: true } || luck.Next(AbandonOneIn) != 0);
        if (continues)
        {
            app.Ui.Click("Continue/continue");
        }
        else
        {
            if (offered)
            {
                app.Ui.Click("abandon");
                app.Host.Run(ReadingSeconds);
            }

            app.Ui.Click("Lobby/play");
        }

        app.WaitForScene(SceneNames.Game);
        var books = new Tally();
        app.Frame += books.EndFrame;
        try
        {
            var resumed = continues && saved is { InRun: true } ? saved : null;
            if (resumed is not null)
                found.AddRange(Resumption(app, resumed));

            if (resumed is { Fallen: true })
            {
                found.AddRange(StaysFallen(app, resumed));
            }
            else
            {
                var deaths = group.SelectMany(kill => kill.Live.BossDeaths).Concat(saved?.BossDeaths ?? []).ToList();
                found.AddRange(PlayOn(app, group[0].Seed, resumed, continues ? deaths : [], books));
                if (resumed is not null && (resumed.Revives > 0 || luck.Next(FallOneIn) == 0))
                    found.AddRange(Fall(app, resumed, books));
            }
        }
        finally
        {
            app.Frame -= books.EndFrame;
        }

        found.AddRange(books.Faults);
        if (account is not null)
            found.AddRange(account.Compare(app));
        if (saved is not null)
            found.AddRange(Wealth(saved, group, continues ? books.Restored(saved) : 0, books));
        found.AddRange(app.Errors.Distinct().Select(error => $"logged: {error}"));
        return (found, continues);
    }

    /// <summary>What the lobby must offer: a run under way, or a fallen hero's with a revive left; never one that is over.</summary>
    private static IEnumerable<string> Offer(Standing? saved, bool offered)
    {
        if (saved is null)
            yield break;

        if (!offered && (saved.UnderWay || (!saved.InRun && saved.IsPlaying)))
            yield return "the run under way was not offered";
        else if (!offered && saved is { Fallen: true, RevivesLeft: true })
            yield return "the fallen hero's run was not offered, and its revive was lost with it";
        else if (offered && saved is { Complete: true })
            yield return "the completed run was offered again";
    }

    /// <summary>
    /// Coins after the restart, and those of a chest window that came back, against what was won: all that the disk held,
    /// and with an account no more than the game had at the kill, which the server may have heard of since.
    /// </summary>
    private static IEnumerable<string> Wealth(Standing saved, List<Kill> group, int restoredChest, Tally books)
    {
        var held = GameController.Gold.Amount + GameController.TempGold.Amount - books.Won + restoredChest;
        var most = AccountCheck.IsOn ? Math.Max(saved.Wealth, group.Max(kill => kill.Live.Wealth)) : saved.Wealth;
        if (held < saved.Wealth)
            yield return $"the bank and the run hold {held} coins, fewer than the {saved.Wealth} won ({Books(saved)})";
        else if (held > most)
            yield return $"the bank and the run hold {held} coins, more than the {most} won ({Books(saved)})";
    }

    private static string Books(Standing saved) =>
        $"bank {saved.Bank}, run {saved.Purse}, chest window {saved.Unpaid}, coins flying {saved.CoinsFlying}";

    /// <summary>A hero who had fallen is brought back fallen: the failed screen comes again, with the revive if one is left.</summary>
    private static IEnumerable<string> StaysFallen(HeadlessApp app, Standing saved)
    {
        var rose = false;
        var end = Clock.RealTime + FailedScreenSeconds;
        while (!app.Ui.IsShown("Stage Failed/exit") && Clock.RealTime < end)
        {
            rose |= PlayerBehavior.Player.healthbar.HP > 0;
            if (!AnswerWindow(app))
                app.Host.Step();
        }

        if (rose)
            yield return "the hero had fallen, and rose again with the run";
        if (!app.Ui.IsShown("Stage Failed/exit"))
            yield return "the hero had fallen, and the failed screen did not come back";
        else if (app.Ui.IsShown("Stage Failed/revive") != saved.RevivesLeft)
            yield return saved.RevivesLeft ? "the failed screen came back without the revive that was left" : "the failed screen offered a second revive";
    }

    /// <summary>Makes the hero fall, and sees that the failed screen offers the revive only to a run that has not had one.</summary>
    private static IEnumerable<string> Fall(HeadlessApp app, Standing saved, Tally books)
    {
        var player = PlayerBehavior.Player;
        if (!Standing.IsRunUp || player.healthbar.HP <= 0 || app.Ui.IsShown("Stage Complete/continue"))
            yield break;

        app.Host.RunUntil(() => !player.invincible, FailedScreenSeconds);
        player.TakeDamage(1e9f);
        var end = Clock.RealTime + FailedScreenSeconds;
        while (!app.Ui.IsShown("Stage Failed/exit") && Clock.RealTime < end)
        {
            if (!AnswerWindow(app))
                app.Host.Step();
        }

        var offers = app.Ui.IsShown("Stage Failed/revive");
        var expected = saved.Revives + books.Revives == 0 && GameController.UpgradesManager.IsUpgradeAquired(UpgradeType.Revive);
        if (app.Ui.IsShown("Stage Failed/exit") && offers != expected)
            yield return offers ? $"the run had taken its revive, and a fall offered another" : "a fall did not offer the revive that was left";
    }

    /// <summary>Answers a level-up with the card it selects first, and a chest by skipping and taking; false with neither open.</summary>
    private static bool AnswerWindow(HeadlessApp app)
    {
        if (StageController.GameScreen.AbilitiesWindow.IsLive)
            app.Ui.Press(Key.Enter);
        else if (app.Ui.IsShown("Chest/take"))
            app.Ui.Click("Chest/take");
        else if (app.Ui.IsShown("Chest/skip"))
            app.Ui.Click("Chest/skip");
        else
            return false;

        app.Host.Run(ReadingSeconds);
        return true;
    }

    /// <summary>What the kill lost of the run's time, beyond what the autosave may.</summary>
    private static IEnumerable<string> Staleness(HeadlessApp app, Kill kill)
    {
        if (kill is not { Saved: { UnderWay: true } saved, Live: { UnderWay: true } live })
            yield break;

        var reach = (GameController.SaveManager as SaveManager)?.autoSaveDelay ?? 0;
        if (live.Time - saved.Time > reach + AutosaveSlack)
            yield return $"at frame {kill.Frame} the disk held the run at {saved.Time:0.00} s and the run was at {live.Time:0.00} s";
    }

    /// <summary>The continued run's first frame against what was saved.</summary>
    private static IEnumerable<string> Resumption(HeadlessApp app, Standing saved)
    {
        var director = StageController.Director;
        var expected = Standing.ResumedAt(director, saved.Time, saved.BossDeaths);
        if (director.Time < expected - 0.01 || director.Time > expected + SameTime)
            yield return $"the run resumed at {director.Time:0.00} s, not {expected:0.00} s";

        var stage = app.StageSave;
        if (StageController.ExperienceManager.Level != saved.Level)
            yield return $"the level is {StageController.ExperienceManager.Level}, not {saved.Level}";
        if (stage.EnemiesKilled != saved.Kills)
            yield return $"the kill count is {stage.EnemiesKilled}, not {saved.Kills}";
        if (Standing.HeldAbilities() is var held && held != saved.Abilities)
            yield return $"the abilities are \"{held}\", not \"{saved.Abilities}\"";

        app.Host.Step();
        var zoom = Standing.ZoomAt(director, director.Time);
        if (MathF.Abs(CameraManager.HalfHeight - zoom) > SameZoom)
            yield return $"the view's half height is {CameraManager.HalfHeight:0.00}, not {zoom:0.00}";
    }

    /// <summary>Answers every window for a while, and counts what was given.</summary>
    private static List<string> PlayOn(HeadlessApp app, int seed, Standing? resumed, List<double> bossDeaths, Tally books)
    {
        List<string> found = [];
        var (screen, director) = (StageController.GameScreen, StageController.Director);
        var (chosen, chests) = (0, 0);
        screen.AbilitiesWindow.onPanelStartedClosing += () => chosen += screen.AbilitiesWindow.levelUpTextObject.IsActive ? 1 : 0;
        screen.ChestWindow.OnClosed += () => chests++;

        var fight = Standing.BossClipAt(director, director.Time);
        var mustNotFight = fight is not null && bossDeaths.Any(death => fight.Start <= death && death <= fight.End);
        var bot = new Bot(app, seed, Style.Still);
        var end = Clock.RealTime + (mustNotFight ? BossSeconds : SettleSeconds);
        var experience = StageController.ExperienceManager;
        while (bot.Outcome is null && (Clock.RealTime < end || !screen.IsFree || experience.XP >= experience.TargetXP))
        {
            if (Clock.RealTime > end + LongestWindowSeconds)
            {
                found.Add("a window or a level never came to an end");
                break;
            }

            bot.Step();
            if (mustNotFight && Standing.IsBossFighting)
            {
                found.Add($"the boss of the fight at {fight!.Start:0} s had died, and fights again");
                mustNotFight = false;
            }
        }

        if (resumed is null)
            return found;

        if (resumed.LevelUpsChosen + chosen != experience.Level)
            found.Add($"{experience.Level} levels were reached and {resumed.LevelUpsChosen + chosen} choices made for them");
        if (chests < resumed.ChestsOwed)
            found.Add($"{resumed.ChestsOwed} chests were owed and {chests} opened");
        if (chests + ChestBooks.ChestsLying() < resumed.ChestsOwed + resumed.ChestsLying)
            found.Add($"{resumed.ChestsOwed} chests were owed and {resumed.ChestsLying} lying on the field, and {chests} were opened and {ChestBooks.ChestsLying()} lie there now");
        if (resumed.Revives + books.Revives > 1)
            found.Add($"the run took {resumed.Revives + books.Revives} revives");
        return found;
    }

    private static string Fingerprint(DiskImage image)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var (name, contents) in image.Files.OrderBy(file => file.Key, StringComparer.Ordinal))
        {
            hash.AppendData(System.Text.Encoding.UTF8.GetBytes(name));
            hash.AppendData(contents);
        }

        return Convert.ToHexString(hash.GetHashAndReset());
    }
}

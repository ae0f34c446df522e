using System.Security.Cryptography;
using Thornquill.Save;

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

    /// <summary>A frame, and the frames that a scene's start takes.</summary>
    private const double SameTime = 0.2;

    private const float SameZoom = 0.02f;

    /// <summary>A kill may lose what the autosave had not yet written, and a frame more.</summary>
    private const float AutosaveSlack = 0.3f;

    public static Verdict Judge(HeadlessApp app, IReadOnlyList<Kill> kills, Random luck)
    {
        List<string> violations = [];
        int restarts = 0, continued = 0;
        foreach (var group in kills.GroupBy(kill => (Fingerprint(kill.Image), kill.Saved)))
        {
            var (found, wasContinued) = Restart(app, [.. group], luck);
            restarts++;
            continued += wasContinued ? 1 : 0;
            var first = group.First();
            var others = group.Count() > 1 ? $" (and {group.Count() - 1} more kills that left the same folder)" : "";
            violations.AddRange(found.Select(what => $"seed {first.Seed} frame {first.Frame}, after {first.Reason}{others}: {what}"));
        }

        return new Verdict(kills.Count, restarts, continued, violations);
    }

    private static (List<string> Found, bool Continued) Restart(HeadlessApp app, List<Kill> group, Random luck)
    {
        var saved = group[0].Saved;
        List<string> found = [.. group.SelectMany(kill => Staleness(app, kill))];

        app.StartOn(group[0].Image);
        app.ForgetLog();
        app.Host.Run(ReadingSeconds);
        app.Host.RunUntil(() => !Master.SDialogManager.instance.hasAnyDialog, LongestWindowSeconds);

        var offered = app.Ui.IsShown("Continue");
        if (saved is { UnderWay: true } or { IsPlaying: true } && !offered)
            found.Add("the run under way was not offered");
        var continues = offered && luck.Next(AbandonOneIn) != 0;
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
        var resumed = continues && saved is { InRun: true } ? saved : null;
        if (resumed is not null)
            found.AddRange(Resumption(app, resumed));

        var deaths = group.SelectMany(kill => kill.Live.BossDeaths).Concat(saved?.BossDeaths ?? []).ToList();
        found.AddRange(PlayOn(app, group[0].Seed, resumed, continues ? deaths : []));

        if (saved is not null && GameController.Gold.Amount + GameController.TempGold.Amount < saved.Wealth)
            found.Add($"the bank and the run hold {GameController.Gold.Amount + GameController.TempGold.Amount} coins, not {saved.Wealth}");
        found.AddRange(app.Errors.Distinct().Select(error => $"logged: {error}"));
        return (found, continues);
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
    private static List<string> PlayOn(HeadlessApp app, int seed, Standing? resumed, List<double> bossDeaths)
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

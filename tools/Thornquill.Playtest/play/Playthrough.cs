using Thornquill.Enemy;
using Thornquill.Upgrades;

namespace Thornquill.Playtest;

/// <summary>Which permanent upgrades the starting save has.</summary>
internal enum Bought
{
    None,
    All,
}

/// <summary>What is to be played. Stages count from 1.</summary>
internal sealed record RunPlan(int Stage, int Seed, Bought Upgrades = Bought.None, Style Style = Style.Dodge);

/// <summary>One run by the <see cref="Bot"/>, from the lobby to an end screen, and the score of it so far.</summary>
internal sealed class Playthrough
{
    /// <summary>Of real time. A run that lasts this long has stuck.</summary>
    private const float LongestSeconds = 3600;

    private readonly Bot bot;
    private readonly double startTime;
    private readonly int bankedBefore;
    private readonly List<int> bossFights = [];
    private BossEnemyBehavior? boss;
    private double bossArrivalTime;

    /// <summary>Gives a game that has just started the plan's save, restarts it on that, and has the bot begin the run.</summary>
    public Playthrough(HeadlessApp app, RunPlan plan)
    {
        app.StageSave.SetMaxReachedStageId(plan.Stage - 1);
        if (plan.Upgrades == Bought.All)
            BuyEveryUpgrade();
        GameController.SaveManager.Save(multithreading: false);
        app.Restart();

        bot = new Bot(app, plan.Seed, plan.Style);
        bankedBefore = GameController.Gold.Amount;
        bot.LeaveLobby();
        startTime = Clock.Time;
    }

    public Outcome? Outcome => bot.Outcome;

    public Bot Bot => bot;

    /// <summary>Of game time, with the boss fights, for which the stage's own clock stands still.</summary>
    public int Seconds => (int)(Clock.Time - startTime);

    /// <summary>As the screen shows it, from 1.</summary>
    public int Level => StageController.ExperienceManager.Level + 1;

    public int Kills => GameController.SaveManager.GetSave<StageSave>("Stage").EnemiesKilled;
    /// <summary>The run's coins, which the end screen has already banked.</summary>
    public int Gold => GameController.Gold.Amount + GameController.TempGold.Amount - bankedBefore;

    public int Evolutions => StageController.AbilityManager is var held
        ? held.GetAquiredAbilityTypes().Count(type => held.GetAbilityData(type)!.IsEvolution)
        : 0;

    /// <summary>The seconds that each boss who was killed had lived.</summary>
    public IReadOnlyList<int> BossFights => bossFights;

    /// <summary>Plays until the condition holds or the run is over.</summary>
    public void PlayUntil(Func<bool> condition)
    {
        while (Outcome is null && !condition())
        {
            if (Clock.RealTime > LongestSeconds)
                throw new TimeoutException($"The run is stuck at {StageController.Director.Time:0} s of its timeline");

            bot.Step();
            TimeBoss();
        }
    }

    private static void BuyEveryUpgrade()
    {
        var upgrades = GameController.UpgradesManager;
        foreach (var type in Enum.GetValues<UpgradeType>())
        {
            while (upgrades.GetUpgradeLevel(type) < upgrades.GetUpgradeData(type)!.LevelsCount - 1)
                upgrades.IncrementUpgradeLevel(type);
        }
    }

    private void TimeBoss()
    {
        if (boss is { IsAlive: false })
        {
            bossFights.Add((int)(Clock.Time - bossArrivalTime));
            boss = null;
        }

        // A boss comes to a cleared field, so it is first in the list.
        if (boss is null && StageController.EnemiesSpawner.Enemies is [BossEnemyBehavior newcomer, ..])
            (boss, bossArrivalTime) = (newcomer, Clock.Time);
    }
}

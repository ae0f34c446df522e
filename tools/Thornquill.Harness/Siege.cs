using Thornquill.Drop;
using Thornquill.Timelines;

namespace Thornquill.Harness;

/// <summary>The busiest that a run gets, kept up for good: a mixed horde at strength on a field of gems.</summary>
public sealed class Siege
{
    public const int Gems = 1000;
    public const int FramesPerSecond = 120;

    /// <summary>Enough for the horde to fill the view under five evolutions, and still die by the dozen every second.</summary>
    private const float Toughness = 12;

    private const float GemFieldRadius = 9;
    private const int MostDropsLying = Gems + 100;
    private const int OneShooterIn = 50;
    private const float HeroHealthFactor = 1e6f;

    private static readonly EnemyType[] Walkers =
    [
        EnemyType.Pumpkin, EnemyType.Bat, EnemyType.Slime, EnemyType.Bug, EnemyType.Shade,
        EnemyType.Wasp, EnemyType.Jellyfish, EnemyType.Hand, EnemyType.Vampire, EnemyType.StagBeetle,
    ];

    private static readonly AbilityType[] Arsenal =
    [
        AbilityType.SacredBlade, AbilityType.VoidStar, AbilityType.TimeGazer, AbilityType.ThunderRing, AbilityType.Meteor,
        AbilityType.Damage, AbilityType.Cooldown, AbilityType.Size, AbilityType.Duration, AbilityType.Magnet,
    ];

    private static readonly DropType[] GemKinds = [DropType.SmallGem, DropType.SmallGem, DropType.MediumGem, DropType.BigGem];

    private readonly WaveOverride horde = new();
    private readonly SquareWalk walk = new();
    private readonly int size;
    private readonly bool isFight;

    /// <param name="size">How many enemies are kept alive.</param>
    /// <param name="isFight">The hero is armed and gets hurt, and a few enemies shoot. Otherwise everyone only walks.</param>
    public Siege(int size, bool isFight) => (this.size, this.isFight) = (size, isFight);

    /// <summary>Starts the game with these.</summary>
    public LaunchOptions Options => Sandbox.Launch(
        Sandbox.Stage(StageType.Endless, [.. Waves()]) with { enemyHP = Toughness },
        new PresetData { abilities = isFight ? [.. Arsenal.Select(AtTopLevel)] : [] });

    /// <summary>Goes from the menu into the run.</summary>
    public void Enter(HeadlessApp app)
    {
        app.EnterStage();
        app.Host.FrameSeconds = 1f / FramesPerSecond;
        StageController.EnemiesSpawner.enemiesCap = size;

        // Neither a level-up nor a defeat may stop the time.
        StageController.ExperienceManager.TargetXP = float.MaxValue;
        PlayerBehavior.Player.RecalculateMaxHP(HeroHealthFactor);
        PlayerBehavior.Player.invincible = !isFight;
    }

    /// <summary>Call it before every frame. It makes up for collected gems, and stops the fallen from leaving far more.</summary>
    public void Tend()
    {
        var drops = StageController.DropManager;
        while (drops.Drops.Count < Gems)
            drops.Drop(GemKinds[Rng.Range(0, GemKinds.Length)], Rng.InsideUnitCircle * GemFieldRadius);

        horde.useDropOverride = drops.Drops.Count >= MostDropsLying;
        walk.Steer();
    }

    private static AbilityDev AtTopLevel(AbilityType type) =>
        new() { abilityType = type, level = AbilityCatalog.Database.GetAbility(type)!.LevelsCount - 1 };

    private IEnumerable<WaveTrack> Waves() => Enumerable.Range(0, size)
        .CountBy(i => isFight && i % OneShooterIn == OneShooterIn - 1 ? EnemyType.Plant : Walkers[i % Walkers.Length])
        .Select(kind => new WaveTrack
        {
            enemyType = kind.Key,
            Clips = [new TimelineClip(1, 3600, new MaintainWave { enemiesCount = kind.Value, waveOverride = horde })],
        });
}

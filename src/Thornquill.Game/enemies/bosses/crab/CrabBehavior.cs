/*
 * Runs the crab boss as one routine that repeats four steps: walk near the player, raise waves of
 * spikes, walk near again, burrow. A wave widens its radius frame by frame and raises a ring at
 * intervals, then leaves its spikes to a separate routine that hides them. Spikes stay in a
 * ShotList until they finish, so that death can clear those still out. Animation events reach the
 * crab through the small relay component at the end.
 */
namespace Thornquill.Enemy;

/// <summary>The crab: hammers rings of spikes out of the ground, then burrows after the player.</summary>
public sealed class CrabBehavior : BossEnemyBehavior
{
    private const float ApproachDistance = 2;
    private const int ApproachTries = 200;
    private const float ShortestReach = 2;
    private const float ReachPastPlayer = 1;
    private const int SpikesPerRing = 5;
    /// <summary>
    /// Spikes in a ring are 360 / 5 = 72 degrees apart, so waves turned by 0, 24 and 48 degrees
    /// fill the gaps evenly; a fourth, at 72, would line up with the first again.
    /// </summary>
    private const float TurnPerWave = 24;
    private const float WaveGapSeconds = 0.3f;
    private const float SpikesLingerSeconds = 1;
    private const float RecoverySeconds = 0.7f;
    private const float DigSeconds = 0.7f;

    private static readonly int IS_BURROWED_BOOL = Animator.ParameterId("Is Burrowed");
    private static readonly int IS_CHARGING_BOOL = Animator.ParameterId("Is Charging");

    internal ParticleEmitter burrowingParticle = null!;
    internal ParticleEmitter burrowingTrail = null!;
    internal ParticleEmitter? hitParticle;
    [Positive] internal float burrowedDuration = 4;
    [Positive] internal float burrowedMoveSpeed = 3;
    internal Template spikePrefab = null!;
    internal Transform spikeStartPoint = null!;
    /// <summary>
    /// Compared with a whole wave number, so a fraction rounds up: 2.5 gives waves 0, 1 and 2.
    /// </summary>
    [AtLeast(0)] internal float chargingWavesCount = 3;
    [Positive] internal float spikeSpeed;
    [Positive] internal float timeBetweenSpikes;
    [Positive] internal float spikeDamage;

    private readonly ShotList spikes = new();
    private PoolComponent<EarthSpikeBehavior> spikesPool = null!;

    public bool IsHittingClaw { get; set; }

    /// <summary>
    /// Claw events count only during the spike attack, which raises and lowers the flag.
    /// </summary>
    public void PlayClawHitParticle()
    {
        if (IsHittingClaw)
            hitParticle?.Play();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        spikesPool = OwnPool<EarthSpikeBehavior>(spikePrefab, startingSize: 50);
    }

    protected override void StartFight() => StartRoutine(BehaviorCoroutine());

    protected override void ClearAttacks() => spikes.Clear();

    /// <summary>A player in a corner may have no spot near enough; the nearest that was drawn serves then.</summary>
    private static Vector2 SpotNearPlayer()
    {
        var nearest = RandomSpot();
        // The draw above counts as the first try, hence the start at 1.
        for (var i = 1; i < ApproachTries && Vector2.Distance(nearest, PlayerPosition) > ApproachDistance; i++)
        {
            var spot = RandomSpot();
            if (Vector2.Distance(spot, PlayerPosition) < Vector2.Distance(nearest, PlayerPosition))
                nearest = spot;
        }

        return nearest;
    }

    private IEnumerator<Wait> BehaviorCoroutine()
    {
        while (IsAlive)
        {
            yield return Wait.For(WalkTo(SpotNearPlayer()));
            yield return Wait.For(Posed(IS_CHARGING_BOOL, SpikeAttack()));
            yield return Wait.For(WalkTo(SpotNearPlayer()));
            yield return Wait.For(Burrow());
        }
    }

    private IEnumerator<Wait> SpikeAttack()
    {
        IsHittingClaw = true;
        for (var wave = 0; wave < chargingWavesCount; wave++)
        {
            yield return Wait.For(SpikeWave(wave * TurnPerWave));
            yield return Wait.Seconds(WaveGapSeconds);
        }

        yield return Wait.Seconds(RecoverySeconds);
        IsHittingClaw = false;
    }

    /// <summary>Raises ever wider rings until they have passed the player.</summary>
    private IEnumerator<Wait> SpikeWave(float turn)
    {
        var center = spikeStartPoint.Position;
        // Fixed when the wave starts, so a player who then moves does not change it. A player 5
        // units away gives 5 + 1 = 6; one 0.5 away gives 2 + 1 = 3.
        var reach = MathF.Max(Vector2.Distance(center, PlayerPosition), ShortestReach) + ReachPastPlayer;
        var raised = new List<EarthSpikeBehavior>();
        // Starting the timer now holds back the first ring, which at radius 0 would put its spikes
        // all on one point. At speed 10 with 0.1 seconds between rings, it comes just past radius
        // 1.
        var lastRingTime = Clock.Time;

        for (var radius = 0f; radius < reach; radius += spikeSpeed * Clock.Delta)
        {
            if (Clock.Time > lastRingTime + timeBetweenSpikes)
            {
                lastRingTime = Clock.Time;
                RaiseRing(center, (Geometry.Up * radius).Rotated(turn), raised);
            }

            yield return Wait.NextFrame;
        }

        // Started on its own, so the next wave need not wait for these spikes to sink.
        StartRoutine(HideLater(raised));
    }

    private void RaiseRing(Vector2 center, Vector2 firstSpoke, List<EarthSpikeBehavior> raised)
    {
        for (var i = 0; i < SpikesPerRing; i++)
        {
            var point = center + firstSpoke.Rotated(i * 360f / SpikesPerRing);
            // A spike without room is left out, not moved, so a ring near the fence has gaps.
            if (!HasRoomAt(point))
                continue;

            var spike = spikes.Add(spikesPool.GetEntity());
            // The position must be set before Spawn, which puts the warning circle there. A
            // lifetime of 0 leaves the hiding to HideLater.
            spike.Transform.Position = point;
            spike.Damage = StageScaled(spikeDamage);
            spike.Spawn(lifetime: 0);
            raised.Add(spike);
        }
    }

    private static IEnumerator<Wait> HideLater(List<EarthSpikeBehavior> raised)
    {
        // The warning takes 0.3 + 0.3 = 0.6 seconds, so even a ring raised last has stood for
        // about 0.4 seconds when it is told to hide.
        yield return Wait.Seconds(SpikesLingerSeconds);
        foreach (var spike in raised)
            spike.Hide();
    }

    /// <summary>Digs in, chases the player out of reach of any weapon, then surfaces.</summary>
    private IEnumerator<Wait> Burrow()
    {
        animator.SetBool(IS_BURROWED_BOOL, true);
        burrowingParticle.Play();
        yield return Wait.Seconds(DigSeconds);

        // Kept so that surfacing can restore it. By default the crab is invulnerable for the 4
        // seconds of the chase, but not for the 0.7 seconds of digging on either side.
        var walkingSpeed = Speed;
        (IsInvulnerable, Speed) = (true, burrowedMoveSpeed);
        burrowingTrail.Play();
        yield return Wait.For(MoveToPlayer(burrowedDuration));

        (IsInvulnerable, Speed) = (false, walkingSpeed);
        burrowingTrail.Stop();
        animator.SetBool(IS_BURROWED_BOOL, false);
        yield return Wait.Seconds(DigSeconds);
    }
}

/// <summary>Relays the crab's animation events.</summary>
public sealed class CrabEventsHandler : Component
{
    internal CrabBehavior crab = null!;

    public void ClawHit() => crab.PlayClawHitParticle();
}

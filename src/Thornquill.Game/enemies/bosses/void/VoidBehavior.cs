/*
 * Runs two routines side by side: one opens holes, summons shades from them and closes them, the
 * other teleports the boss and then has the holes fire rings. They coordinate through two flags: a
 * charge begins only if IsHolesActive is set, and the closing waits until IsCharging is false.
 * Both use the blackHoles list, for shade spawn points, for teleport spots to avoid and for the
 * sources of the rings. The jump itself happens when the animation event arrives through
 * VoidEventsHandler.
 */
namespace Thornquill.Enemy;

/// <summary>The void: never walks, but blinks about the arena while its black holes spill shades and rings of shots.</summary>
public sealed class VoidBehavior : BossEnemyBehavior
{
    private const int HolesPerCycle = 5;
    private const int HoleTries = 20;
    private const float HoleGapSeconds = 0.1f;
    private const int ShadesPerCycle = 5;
    private const float ShadeGapSeconds = 2;
    private const float ClosingSeconds = 1;
    private const int TeleportTries = 50;
    private const float BeforeTeleportSeconds = 5;
    private const float AfterTeleportSeconds = 4;
    private const int RingsPerCharge = 3;
    private const float RingGapSeconds = 0.6f;

    private static readonly int TELEPORT_TRIGGER = Animator.ParameterId("Teleport");
    private static readonly int IS_CHARGING_BOOL = Animator.ParameterId("Is Charging");

    internal Template blackHolePrefab = null!;
    internal Template projectilePrefab = null!;
    [Positive] internal float blackHoleDamage = 5;

    private readonly List<VoidBlackHoleBehavior> blackHoles = [];
    private readonly List<EnemyBehavior> shades = [];
    private PoolComponent<VoidBlackHoleBehavior> blackHolesPool = null!;
    private PoolComponent<SimpleEnemyProjectileBehavior> projectilesPool = null!;
    private bool isTeleporting;
    /// <summary>
    /// Meaningful only while isTeleporting is true; BeginTeleport sets the two together.
    /// </summary>
    private Vector2 teleportDestination;

    public bool IsHolesActive { get; private set; }
    public bool IsCharging { get; private set; }

    /// <summary>Makes the jump that the teleport animation has been leading up to.</summary>
    public void Teleport()
    {
        // An event with no jump pending is ignored, and lowering the flag keeps a repeated event
        // from jumping twice.
        if (!isTeleporting)
            return;

        isTeleporting = false;
        Transform.Position = teleportDestination;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        blackHolesPool = OwnPool<VoidBlackHoleBehavior>(blackHolePrefab, startingSize: HolesPerCycle);
        projectilesPool = OwnPool<SimpleEnemyProjectileBehavior>(projectilePrefab, startingSize: 5);
    }

    protected override void StartFight()
    {
        IsMoving = false;
        StartRoutine(BehaviorCoroutine());
        StartRoutine(TeleportCoroutine());
    }

    protected override void ClearAttacks()
    {
        blackHoles.ForEach(hole => hole.Clear());
        blackHoles.Clear();

        // Each leaves the list as it dies.
        foreach (var shade in shades.ToArray())
            shade.Kill();
    }

    private IEnumerator<Wait> BehaviorCoroutine()
    {
        while (IsAlive)
        {
            for (var i = 0; i < HolesPerCycle; i++)
            {
                OpenHole();
                yield return Wait.Seconds(HoleGapSeconds);
            }

            // Raised after all the opening attempts, about 5 * 0.1 = 0.5 seconds into the cycle,
            // so no charge starts on a half-built set of holes.
            IsHolesActive = true;
            for (var i = 0; i < ShadesPerCycle; i++)
            {
                // The wait comes before the summon, so the shades appear about 2, 4, 6, 8 and 10
                // seconds after the holes became active.
                yield return Wait.Seconds(ShadeGapSeconds);
                SummonShade(i);
            }

            // Emptying the list in the middle of a charge would leave its remaining rings without
            // holes to fire from.
            while (IsCharging)
                yield return Wait.NextFrame;

            IsHolesActive = false;
            blackHoles.ForEach(hole => hole.Hide());
            // Hide only starts the closing animation. Dropping the holes from the list at once
            // means that closing ones no longer block a teleport spot.
            blackHoles.Clear();
            yield return Wait.Seconds(ClosingSeconds);
        }
    }

    /// <summary>
    /// Takes a hole from the pool and moves it about until it overlaps no listed hole and covers
    /// neither the boss nor the player. If all 20 tries miss, the hole is deactivated and not
    /// listed, so a cycle can have fewer than five holes, or even none.
    /// </summary>
    private void OpenHole()
    {
        var hole = blackHolesPool.GetEntity();
        hole.Damage = StageScaled(blackHoleDamage);
        for (var i = 0; i < HoleTries; i++)
        {
            // The hole has to be moved before the checks, because Intersects and Contains read the
            // bounds of its own sprite.
            hole.Transform.Position = RandomSpot();
            if (!blackHoles.Exists(hole.Intersects) && !hole.Contains(Transform.Position) && !hole.Contains(PlayerPosition))
            {
                blackHoles.Add(hole);
                return;
            }
        }

        hole.SceneObject.SetActive(false);
    }

    private void SummonShade(int number)
    {
        // With no holes there is nowhere to spawn, and the remainder below would divide by zero.
        if (blackHoles.Count == 0)
            return;

        // Goes round the holes in turn: with 3 of them, the numbers 0 to 4 pick holes 0, 1, 2, 0
        // and 1.
        var hole = blackHoles[number % blackHoles.Count];
        if (StageController.EnemiesSpawner.Spawn(EnemyType.Shade, hole.Transform.Position, OnShadeDied) is { } shade)
            shades.Add(shade);
    }

    private void OnShadeDied(EnemyBehavior shade)
    {
        shade.onEnemyDied -= OnShadeDied;
        shades.Remove(shade);
    }

    private IEnumerator<Wait> TeleportCoroutine()
    {
        while (IsAlive)
        {
            yield return Wait.Seconds(BeforeTeleportSeconds);
            BeginTeleport();
            yield return Wait.Seconds(AfterTeleportSeconds);

            // Checked once per round: if the holes are closed at this moment, the rings are
            // skipped and the next teleport wait begins.
            if (IsHolesActive)
                yield return Wait.For(Posed(IS_CHARGING_BOOL, FireRings()));
        }
    }

    private void BeginTeleport()
    {
        // Without a free spot the boss stays where it is, and the animation is not triggered
        // either.
        if (FindSpot(TeleportTries, RandomSpot, point => !blackHoles.Exists(hole => hole.Contains(point))) is not { } spot)
            return;

        (isTeleporting, teleportDestination) = (true, spot);
        animator.SetTrigger(TELEPORT_TRIGGER);
    }

    private IEnumerator<Wait> FireRings()
    {
        // Stays set for 3 * 0.6 = 1.8 seconds, including the gap after the last ring, which gives
        // that ring time to charge before BehaviorCoroutine may hide the holes.
        IsCharging = true;
        for (var ring = 0; ring < RingsPerCharge; ring++)
        {
            blackHoles.ForEach(hole => hole.Charge(projectilesPool));
            yield return Wait.Seconds(RingGapSeconds);
        }

        IsCharging = false;
    }
}

/// <summary>Relays the void's animation events.</summary>
public sealed class VoidEventsHandler : Component
{
    internal VoidBehavior boss = null!;

    public void Teleport() => boss.Teleport();
}

/*
 * Repeats four steps while the boss is alive: follow the player, make a number of charges, follow
 * again, and place mines in volleys. The loop waits for each step to end, so they do not overlap.
 * The shooting animation releases the mines by calling Shoot through QueenWaspEventsHandler, and
 * Volley watches the placedMines counter that Shoot raises. Mines in play are listed in
 * activeMines until they explode or ClearAttacks removes them.
 */
namespace Thornquill.Enemy;

/// <summary>The queen wasp: dashes along a warning arrow, then litters the arena with honey mines.</summary>
public sealed class QueenWaspBehavior : BossEnemyBehavior
{
    private static readonly int IS_CHARGING_HASH = Animator.ParameterId("IsCharging");
    private static readonly int IS_SHOOTING_HASH = Animator.ParameterId("IsShooting");

    internal Vector2 fenceOffset;
    internal SpriteRenderer chargeSprite = null!;
    [Positive] internal float chargeSpriteDistance;
    [AtLeast(0)] internal float chargeWarningDuration;
    [Positive] internal float chargeMovementDuration;
    [Positive] internal float chargeMovementSpeed;
    [AtLeast(0)] internal int chargesCount;
    internal ParticleEmitter? shootParticle;
    [AtLeast(0)] internal int minesAmount;
    [AtLeast(0)] internal int attacksCount;
    [Positive] internal float timeBetweenAttacks;
    internal Template minePrefab = null!;
    internal Transform mineSpawnPosition = null!;
    [Positive] internal float mineDamageMultiplier;
    [Positive] internal float followingPlayerDuration;

    private readonly List<HoneyMineBehavior> activeMines = [];
    private PoolComponent<HoneyMineBehavior> minesPool = null!;
    private int placedMines;

    /// <summary>1 when she faces right, -1 when she faces left.</summary>
    private float Facing => MathF.Sign(Transform.LocalScale.X);

    /// <summary>Lobs one mine at the player.</summary>
    public void Shoot()
    {
        shootParticle?.Play();
        placedMines++;

        var mine = minesPool.GetEntity();
        // The value is handed to StageScaled as the amount to scale, so it acts as the mine's base
        // damage.
        mine.Damage = StageScaled(mineDamageMultiplier);
        // The sign of the scale sends the mine off to the side she faces, and a scale other than 1
        // also stretches the start of its arc. The landing point is where the player is now; later
        // movement is not followed.
        mine.Spawn(mineSpawnPosition.Position, Geometry.Right * Transform.LocalScale.X, PlayerBehavior.CenterPosition);
        mine.onExploded += OnMineExploded;
        activeMines.Add(mine);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        minesPool = OwnPool<HoneyMineBehavior>(minePrefab, startingSize: 10);
    }

    protected override void StartFight() => StartRoutine(BehaviorCoroutine());

    protected override void ClearAttacks()
    {
        // Clear does not raise onExploded, so the list is not changed during this pass and has to
        // be emptied separately.
        activeMines.ForEach(mine => mine.Clear());
        activeMines.Clear();
        // The fight may be cleared while she is aiming, when the arrow is still showing.
        chargeSprite.Enabled = false;
    }

    private IEnumerator<Wait> BehaviorCoroutine()
    {
        while (IsAlive)
        {
            yield return Wait.For(MoveToPlayer(followingPlayerDuration));
            for (var i = 0; i < chargesCount; i++)
                yield return Wait.For(Charge());

            yield return Wait.For(MoveToPlayer(followingPlayerDuration));
            yield return Wait.For(PlaceMines());
        }
    }

    /// <summary>Takes aim while the arrow grows, then dashes the way it last pointed.</summary>
    private IEnumerator<Wait> Charge()
    {
        // Used for the dash only if chargeWarningDuration is 0, since the aiming loop then never
        // runs.
        var direction = Geometry.Up;
        chargeSprite.Enabled = true;
        for (var time = 0f; time < chargeWarningDuration;)
        {
            // Time advances before the arrow is drawn, so the last step reaches full length or a
            // little more: with a warning of 1 second and frames of 0.3, the arrow grows to 0.3,
            // 0.6, 0.9 and 1.2 of chargeSpriteDistance.
            time += Clock.Delta;
            direction = (PlayerPosition - chargeSprite.Transform.Position).Normalized();
            Face(direction);
            PointArrow(direction, time / chargeWarningDuration * chargeSpriteDistance);
            yield return Wait.NextFrame;
        }

        chargeSprite.Enabled = false;
        yield return Wait.For(Posed(IS_CHARGING_HASH, Dash(direction)));
    }

    private void PointArrow(Vector2 direction, float length)
    {
        // The arrow is mirrored along with her.
        chargeSprite.Transform.LocalRotation = Geometry.Up.AngleTo(direction) * Facing;
        chargeSprite.Size = chargeSprite.Size.SetY(length);
    }

    private IEnumerator<Wait> Dash(Vector2 direction)
    {
        for (var time = 0f; time < chargeMovementDuration; time += Clock.Delta)
        {
            var next = Transform.Position + direction * Clock.Delta * chargeMovementSpeed;
            // A step to a position that is not allowed is dropped, not shortened, and the time
            // runs on, so she can stand still at the fence until the dash is over.
            if (Field.ValidatePosition(next, fenceOffset, withFence: true))
                Transform.Position = next;
            yield return Wait.NextFrame;
        }
    }

    private IEnumerator<Wait> PlaceMines()
    {
        for (var volley = 0; volley < attacksCount; volley++)
        {
            yield return Wait.For(Posed(IS_SHOOTING_HASH, Volley()));
            yield return Wait.Seconds(timeBetweenAttacks);
        }

        // The volleys do not call Face, so she is turned to the player's current side once they
        // are over.
        Face(PlayerBehavior.CenterPosition - Transform.Position);
    }

    /// <summary>Only counts: the shooting animation releases the mines.</summary>
    private IEnumerator<Wait> Volley()
    {
        // Must be reset before the wait, or the count of the previous volley would end this one at
        // once. With minesAmount at 0 the volley ends without waiting for a shot.
        placedMines = 0;
        while (placedMines < minesAmount)
            yield return Wait.NextFrame;
    }

    private void Face(Vector2 direction)
    {
        // The product is negative only if she faces away from the direction: an X of 0.4 while
        // facing left gives -0.4 and flips her, and an X of 0 leaves her as she is. During a
        // squash the scale is left alone.
        if (!IsSquashing && direction.X * Facing < 0)
            Transform.LocalScale *= new Vector2(-1, 1);
    }

    private void OnMineExploded(HoneyMineBehavior mine)
    {
        // Shoot subscribes again at each launch, so a reused mine that kept this handler would
        // call it twice.
        mine.onExploded -= OnMineExploded;
        activeMines.Remove(mine);
    }
}

/// <summary>Relays the queen wasp's animation events.</summary>
public sealed class QueenWaspEventsHandler : Component
{
    internal QueenWaspBehavior queenWasp = null!;

    public void Shoot() => queenWasp.Shoot();
}

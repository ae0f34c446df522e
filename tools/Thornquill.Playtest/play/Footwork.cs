namespace Thornquill.Playtest;

/// <summary>Chooses where to walk: imagines the next moment on each of the keys' eight ways, and standing still.</summary>
internal sealed class Footwork
{
    private const int ThreatsMinded = 16;
    private const int StepsAhead = 5;
    private const float StepSeconds = 0.18f;
    private const float BodyRadius = 0.18f;

    /// <summary>A near miss is feared too, less and less up to this gap.</summary>
    private const float ElbowRoom = 0.55f;

    private const float CrowdReach = 3;
    private const float CrowdDread = 0.1f;
    private const float WallReach = 1.6f;
    private const float WallDread = 0.2f;
    private const float Greed = 0.5f;
    private const float FightingDistance = 2.6f;
    private const float Pluck = 0.35f;
    private const float CornerDread = 0.2f;
    private const float SearchWidth = 5;
    private const float Habit = 0.04f;

    private static readonly Vector2[] Ways =
        [Vector2.Zero, .. Enumerable.Range(0, 8).Select(i => Geometry.Right.Rotated(45 * i))];

    private Vector2 way;

    /// <summary>From the hero's feet to the middle of what can be hit.</summary>
    public static Vector2 BodyOffset => new(0, 0.24f);

    private static PlayerBehavior Hero => PlayerBehavior.Player;

    /// <param name="glance">A moment old by now; what was moving is taken to have moved on.</param>
    public Vector2 Choose(Glance glance)
    {
        var (feet, age) = (Hero.Transform.Position, (float)(Clock.Time - glance.Time));
        var threats = glance.Threats.ConvertAll(threat => threat with { Position = threat.Position + threat.Velocity * age });
        Threat[] nearest = [.. threats.OrderBy(threat => Vector2.DistanceSquared(threat.Position, feet)).Take(ThreatsMinded)];
        var prize = BestPrize(glance.Loot, threats, feet);

        return way = Ways.MaxBy(candidate =>
        {
            var end = Walk(feet, candidate, nearest, out var danger);
            return (candidate == way ? Habit : 0) + Lure(prize, feet, end) + Engagement(glance.Boss, end)
                - danger - CrowdDread * Crowding(threats, end) - WallDread * WallsAround(end);
        });
    }

    /// <summary>Where that way ends, sliding along walls, and the danger met on it. Later danger counts less.</summary>
    private static Vector2 Walk(Vector2 feet, Vector2 way, Threat[] threats, out float danger)
    {
        Span<Threat> imagined = stackalloc Threat[threats.Length];
        threats.CopyTo(imagined);
        danger = 0;

        var stride = way * Hero.Speed * StepSeconds;
        for (var step = 1; step <= StepsAhead; step++)
        {
            feet = Slide(Slide(feet, stride with { Y = 0 }), stride with { X = 0 });
            var body = feet + BodyOffset;
            foreach (ref var threat in imagined)
            {
                var velocity = threat.Chases ? (body - threat.Position).Normalized() * threat.Velocity.Length() : threat.Velocity;
                threat = threat with { Position = threat.Position + velocity * StepSeconds };
                var gap = Vector2.Distance(threat.Position, body) - threat.Radius - BodyRadius;
                var closeness = MathF.Max(0, 1 - gap / ElbowRoom);
                danger += threat.Dread * closeness * closeness / step;
            }
        }

        return feet;
    }

    private static Vector2 Slide(Vector2 feet, Vector2 step) => Hero.StepFrom(feet, step);

    /// <summary>Whether the hero could stand there, with its feet inside any fence and its body off the walls.</summary>
    private static bool IsOpen(Vector2 point) =>
        StageController.FieldManager.IsInsideFence(point, Hero.fenceOffset) && Hero.StepFrom(point, Vector2.Zero) == point;

    private static int WallsAround(Vector2 point) => Ways.Count(way => !IsOpen(point + way * WallReach));

    private static float Crowding(List<Threat> threats, Vector2 point)
    {
        var crowding = 0f;
        foreach (var threat in threats)
            crowding += threat.Dread * MathF.Pow(MathF.Max(0, 1 - Vector2.Distance(threat.Position, point) / CrowdReach), 2);
        return crowding;
    }

    /// <summary>The drop most worth going for: valuable, near, and not in the thick of the crowd.</summary>
    private static (Vector2 Position, float Appeal) BestPrize(List<Loot> loot, List<Threat> threats, Vector2 feet)
    {
        (Vector2 Position, float Appeal) best = default;
        foreach (var (position, type) in loot)
        {
            var distance = Vector2.Distance(position, feet);
            var appeal = Worth(type) / (1 + distance / 2);
            if (appeal <= best.Appeal || distance * distance < Hero.MagnetRadiusSqr || IsFencedOff(position, feet))
                continue;

            appeal /= 1 + Crowding(threats, position) / 2;
            if (appeal > best.Appeal)
                best = (position, appeal);
        }

        return best;
    }

    private static bool IsFencedOff(Vector2 drop, Vector2 feet) =>
        !IsOpen(drop + (feet - drop).Normalized() * MathF.Sqrt(Hero.MagnetRadiusSqr));

    private static float Worth(DropType type) => type switch
    {
        DropType.Chest => 12,
        DropType.Food => 10 * (1 - Hero.healthbar.HP / Hero.healthbar.MaxHP),
        DropType.Magnet or DropType.Bomb or DropType.LargeGem => 5,
        DropType.BigGem => 2.5f,
        DropType.MediumGem or DropType.Coin => 1.5f,
        _ => 1,
    };

    private static float Lure((Vector2 Position, float Appeal) prize, Vector2 from, Vector2 to) =>
        Greed * MathF.Sqrt(prize.Appeal) * Vector2.Dot(to - from, (prize.Position - from).Normalized());

    /// <summary>Weapons have a reach, so a boss is kept near, on its open side. One out of view is sought left and right.</summary>
    private static float Engagement(Vector2? boss, Vector2 point)
    {
        if (StageController.FieldManager.Fence is not { Center: var middle })
            return 0;

        if (boss is not { } place)
            return -Pluck * Vector2.Distance(middle + Geometry.Right * SearchWidth * MathF.Sin((float)Clock.Time / 2), point);

        var outwards = MathF.Max(0, Vector2.Distance(middle, point) - FightingDistance);
        return -Pluck * MathF.Abs(Vector2.Distance(place, point) - FightingDistance) - CornerDread * outwards;
    }
}

/*
 * Arranges enemies and heroes for pictures of their looks and movements. Most enemy shoots begin
 * with StartUnharmed, and Stand places an enemy that keeps still; LineUpAllKinds does so for every
 * kind in a grid around the hero. Horde spawns enemies directly because they have to close in.
 * HeroPoses starts no run and needs only a camera and the hero prefabs, while Revive leaves the
 * hero vulnerable, since he has to fall.
 */
using Thornquill.Enemy;

namespace Thornquill.Playtest;

/// <summary>The enemies side by side, in a horde, shooting and dying; and the heroes walking, falling and rising.</summary>
internal sealed class FigurePictures : IGalleryTopic
{
    private static readonly EnemyType[] Kinds = Enum.GetValues<EnemyType>();
    private static readonly EnemyType[] Fodder = [EnemyType.Pumpkin, EnemyType.Bat, EnemyType.Slime];

    /// <summary>
    /// Looked up at each use instead of being kept, because each shoot starts a run of its own.
    /// </summary>
    private static EnemiesSpawner Spawner => StageController.EnemiesSpawner;

    public IEnumerable<Shoot> Shoots() =>
    [
        .. Fields.Places.Select(place => new Shoot($"enemies-lineup-{place.Key}", studio => Lineup(studio, place.Value.Layout))),
        new("enemies-dying", Dying),
        new("enemies-horde", Horde),
        new("enemies-shooting", Shooting),
        new("heroes-poses", HeroPoses),
        new("heroes-revive", Revive),
    ];

    private static void Lineup(Studio studio, StageType layout)
    {
        StartUnharmed(studio, layout);
        LineUpAllKinds(studio);
        studio.Snap();
    }

    /// <summary>One dies after the other, so that the picture shows every moment from the flash to the last embers.</summary>
    private static void Dying(Studio studio)
    {
        StartUnharmed(studio);
        // The list belongs to the line-up, not to the spawner, so enemies can die while it is
        // walked. With 20 kinds the first would be 0.48 seconds into its death at the picture, and
        // the last 0.024.
        foreach (var enemy in LineUpAllKinds(studio))
        {
            enemy.TakeDamage(enemy.HP);
            studio.Host.StepOnce(0.024f);
        }

        studio.Snap();
    }

    private static void Horde(Studio studio)
    {
        StartUnharmed(studio);
        // Every fourth enemy comes from all kinds, 75 in total, and the other 225 from the fodder:
        // i = 4 takes Kinds[4], i = 5 takes Fodder[2], a slime. They start 4 to 9 away from the
        // middle.
        for (var i = 0; i < 300; i++)
            Spawner.Spawn(i % 4 == 0 ? Kinds[i % Kinds.Length] : Fodder[i % Fodder.Length], Rng.OnUnitCircle * Rng.Range(4f, 9f));
        studio.Host.Run(2.5f);
        studio.Snap("closing");
        studio.Host.Run(10);
        studio.Snap("packed");
    }

    private static void Shooting(Studio studio)
    {
        StartUnharmed(studio);
        // The shooters are placed after this wait, so the pictures show them 0.5 and 1.2 seconds
        // after their arrival.
        studio.Host.Run(7);
        Stand(EnemyType.Plant, new Vector2(-2.4f, 2));
        Stand(EnemyType.Eye, new Vector2(2.4f, 3.2f));
        Stand(EnemyType.PurpleJellyfish, new Vector2(-1.5f, -2.8f));
        Stand(EnemyType.ShadeJellyfish, new Vector2(1.9f, -2.2f));
        WarningCircleBehavior.At(new Vector2(0, 3.6f)).Play(2.4f, 0.2f, 5);
        studio.Host.Run(0.5f);
        studio.Snap("wind-up");
        studio.Host.Run(0.7f);
        studio.Snap();
    }

    private static void HeroPoses(Studio studio)
    {
        (string, float)[] poses = [("Idle", 0), ("Walk", 0.11f), ("Walk", 0.33f), ("Defeat", 0.5f), ("Revive", 0.55f)];
        var camera = new Camera { OrthographicSize = 3.6f, Background = Palette.Night.Body };
        studio.Start(() => new SceneObject("Camera").Add(camera));
        studio.Resize(1080, 1080);
        // Each pass adds a column of all heroes in one pose, runs to the wanted moment and freezes
        // it.
        foreach (var (column, (clip, seconds)) in poses.Index())
        {
            List<Animator> animators = [];
            for (var id = 0; id < Heroes.Database.CharactersCount; id++)
            {
                var hero = Heroes.Database.GetCharacterData(id).Prefab.Instantiate<CharacterBehavior>();
                // Columns run from x = -2.7 to 2.7 with the third in the middle; rows go down from
                // 2.1, so id 3 stands at -1.8.
                hero.Transform.Position = new Vector2(1.35f * (column - 2), 2.1f - 1.3f * id);
                hero.SetSpeed(clip == "Walk" ? 1 : 0);
                hero.animator.Play(clip);
                animators.Add(hero.animator);
            }

            studio.Host.Run(seconds);
            // Stopped for good, or the time run for later columns would carry this pose past its
            // moment.
            animators.ForEach(animator => animator.Speed = 0);
        }

        studio.Snap();
    }

    private static void Revive(Studio studio)
    {
        studio.StartRun(Sandbox.Launch(Sandbox.Stage()));
        for (var i = 0; i < 40; i++)
            Stand(Fodder[i % Fodder.Length], Rng.OnUnitCircle * Rng.Range(1.2f, 4f));
        studio.Host.Run(1);
        PlayerBehavior.Player.TakeDamage(float.MaxValue);
        studio.Host.Run(0.47f);
        studio.Snap("fallen");
        // Ends what the fall has set going on the hero, so that it can't carry on into the
        // revival.
        PlayerBehavior.Player.StopAllRoutines();
        PlayerBehavior.Player.Revive();
        studio.Host.Run(0.35f);
        studio.Snap();
    }

    private static List<EnemyBehavior> LineUpAllKinds(Studio studio)
    {
        // Cell 0 lies at (-1.9, 3.6) and cell 10 at (0, 0), where the hero is. That cell is
        // dropped, so one more is laid out than there are kinds.
        const int Columns = 3;

        // The hero has the middle of the fourth row.
        var places = Enumerable.Range(0, Kinds.Length + 1)
            .Select(cell => new Vector2(1.9f * (cell % Columns - 1), 1.2f * (3 - cell / Columns)))
            .Where(place => place != Vector2.Zero);
        // Zip does nothing until it is walked; ToList makes it spawn each enemy, once, before time
        // runs on.
        var enemies = Kinds.Zip(places, Stand).ToList();
        studio.Host.Run(1);
        return enemies;
    }

    private static void StartUnharmed(Studio studio, StageType layout = StageType.Endless)
    {
        studio.StartRun(Sandbox.Launch(Sandbox.Stage(layout)));
        PlayerBehavior.Player.invincible = true;
    }

    /// <summary>
    /// Only movement is switched off, so the enemy can still attack, as Shooting needs. The spawner
    /// has to return an enemy here; null would fail on the next line.
    /// </summary>
    private static EnemyBehavior Stand(EnemyType kind, Vector2 place)
    {
        var enemy = Spawner.Spawn(kind, place)!;
        enemy.IsMoving = false;
        return enemy;
    }
}

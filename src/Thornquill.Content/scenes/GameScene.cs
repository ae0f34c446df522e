/*
 * Assembles a running stage from the launch options. Build makes the player and the pages first,
 * because the camera follows the one and the managers write to labels and screens of the other.
 * The managers then go onto a single "Stage" object and are wired into its StageController, which
 * joins last. The camera has an object of its own, made by AddCamera.
 */
using Thornquill.Abilities;
using Thornquill.Easing;
using Thornquill.Enemy;
using Thornquill.Pool;

namespace Thornquill.Content;

/// <summary>A running stage: the hero, the camera, the managers and the screens over them.</summary>
internal static class GameScene
{
    /// <summary>
    /// Half the view's height, so 12 units are seen from top to bottom; the width follows from the
    /// screen's shape, about 21.3 units at 16:9.
    /// </summary>
    internal const float CameraHalfHeight = 6;

    public static void Build(LaunchOptions options)
    {
        new SceneObject("Easing Manager").Add<EasingManager>();
        var player = PlayerTemplate.Player.Instantiate();
        var pages = GamePages.Build();
        var stage = new SceneObject("Stage");

        // The initializer is evaluated before this Add, so each manager is already on the stage,
        // and the camera built, when the controller arrives. Without stages in the options, the
        // game's own database is used.
        stage.Add(new StageController
        {
            database = options.Stages ?? Stages.Database,
            testingPreset = options.Preset,
            director = stage.Add<Director>(),
            spawner = stage.Add(new EnemiesSpawner
            {
                database = Enemies.Database,
                bossfightDatabase = Bosses.Database,
                enemiesDiedLabel = pages.Kills,
            }),
            fieldManager = stage.Add(new StageFieldManager { bossfightDatabase = Bosses.Database }),
            experienceManager = stage.Add(new ExperienceManager
            {
                experienceData = Databases.Experience,
                experienceUI = pages.Experience,
            }),
            dropManager = stage.Add(new DropManager { database = Drops.Database }),
            abilityManager = stage.Add(AbilityCatalog.NewManager()),
            poolsManager = stage.Add(new PoolsManager
            {
                preloadedPools = [new(WarningCircleBehavior.PoolName, EnemyShots.WarningCircle, Size: 20)],
            }),
            worldSpaceTextManager = pages.WorldText,
            cameraManager = AddCamera(player),
            gameScreen = pages.Screen,
            stageFailedScreen = pages.Failed,
            stageCompletedScreen = pages.Complete,
        });
    }

    /// <summary>
    /// Needs the player to exist already, as its transform becomes the camera's target.
    /// </summary>
    private static CameraManager AddCamera(SceneObject player)
    {
        var camera = new SceneObject("Camera");
        camera.Add(new Camera { OrthographicSize = CameraHalfHeight, Background = Palette.Ink });

        // A child of the camera, like the shadow below, so both keep their place in the view while
        // the camera moves.
        var spotlight = camera.AddChild("Spotlight").Add(new SpriteRenderer
        {
            Sprite = Resources.Sprite("fx/spotlight"),
            Size = new Vector2(9, 8),
            SortingOrder = SortingOrders.Spotlight,
            Material = { Additive = 1 },
        });
        var shadow = camera.AddChild("Shadow").Add(new SpriteRenderer
        {
            Sprite = Resources.Sprite("fx/vignette"),
            SortingOrder = SortingOrders.Vignette,
        });
        return camera.Add(new CameraManager
        {
            target = player.Transform,
            spotlightRenderer = spotlight,
            spotlightShadowRenderer = shadow,
        });
    }
}

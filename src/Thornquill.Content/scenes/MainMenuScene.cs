/*
 * Builds the lobby and the services behind it. Build first makes the easing manager, then the
 * services, and only then the pages, so the services exist by the time any page is built. The
 * lobby shows the stages from the launch options, or the game's own when there are none.
 */
using Thornquill.Audio;
using Thornquill.Currency;
using Thornquill.Easing;
using Thornquill.Save;
using Thornquill.Upgrades;
using Thornquill.Vibration;

namespace Thornquill.Content;

/// <summary>The first scene: the lobby and its windows, and the services that then stay for good.</summary>
internal static class MainMenuScene
{
    private const float AutoSaveSeconds = 5;

    /// <summary>
    /// A template rather than an object, so the audio manager can make sources from it.
    /// </summary>
    private static readonly Template AudioSourceTemplate = new("Audio Source", root => root.Add<AudioSource>());

    public static void Build(LaunchOptions options)
    {
        new SceneObject("Easing Manager").Add<EasingManager>();
        AddServices();
        PublisherPages.Build();
        MainMenuPage.Build(options.Stages ?? Stages.Database, Heroes.Database, AbilityCatalog.Database, Databases.Upgrades);
    }

    private static void AddServices()
    {
        new SceneObject("Save Manager").Add(new SaveManager { autoSaveEnabled = true, autoSaveDelay = AutoSaveSeconds });
        InputManagerTemplate.Build();
        new SceneObject("Audio Manager").Add(new AudioManager { database = Databases.Audio, audioSource = AudioSourceTemplate });
        new SceneObject("Vibration Manager").Add<VibrationManager>();
        // Both managers are created, each on its own object, while the initializer runs, and so
        // before the controller is added.
        new SceneObject("Game Controller").Add(new GameController
        {
            currenciesManager = new SceneObject("Currencies Manager")
                .Add(new CurrenciesManager { database = Databases.Currencies }),
            upgradesManager = new SceneObject("Upgrades Manager").Add(new UpgradesManager { database = Databases.Upgrades }),
        });
    }
}

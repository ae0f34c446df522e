using Thornquill.Input;
using Thornquill.Upgrades;
using Thornquill.Vibration;

namespace Thornquill;

/// <summary>The names of the three scenes.</summary>
public static class SceneNames
{
    public const string MainMenu = "Main Menu";
    public const string LoadingScreen = "Loading Screen";
    public const string Game = "Game";
}

/// <summary>Lives as long as the application: where the services are found, and the way between the menu and a stage.</summary>
public sealed class GameController : Component
{
    private const int FrameRate = 120;
    private const float MusicDelay = 0.1f;
    private const float ReadyToActivate = 0.9f;

    /// <summary>Any quicker, and half of a double click on an end screen lands on Play.</summary>
    private const float ShortestReturnSeconds = 0.4f;

    private static GameController? instance;
    private static StageSave stageSave = null!;

    internal CurrenciesManager currenciesManager = null!;
    internal UpgradesManager upgradesManager = null!;

    private Routine? sceneChange;

    static GameController() => AppState.OnReset(() =>
    {
        (instance, stageSave, Gold, TempGold, Music, FirstTimeLoaded) = (null, null!, null!, null!, null, false);
        (SaveManager, AudioManager, VibrationManager, InputManager) = (null!, null!, null!, null!);
    });

    public static ISaveManager SaveManager { get; set; } = null!;
    public static IAudioManager AudioManager { get; set; } = null!;
    public static IVibrationManager VibrationManager { get; set; } = null!;
    public static IInputManager InputManager { get; set; } = null!;
    public static CurrenciesManager CurrenciesManager => instance!.currenciesManager;
    public static UpgradesManager UpgradesManager => instance!.upgradesManager;

    /// <summary>The bank, kept between runs.</summary>
    public static CurrencySave Gold { get; set; } = null!;

    /// <summary>The coins of the current run.</summary>
    public static CurrencySave TempGold { get; set; } = null!;

    public static AudioSource? Music { get; set; }

    /// <summary>True until the first return to the menu. Only then can an interrupted run be continued.</summary>
    public static bool FirstTimeLoaded { get; set; }

    /// <summary>While true, a further request for a scene does nothing.</summary>
    public static bool IsChangingScene => instance?.sceneChange is { IsRunning: true };

    // After the publisher's layer, which asks for a frame rate of its own.
    protected override int ExecutionOrder => -10;

    public static void RegisterSaveManager(ISaveManager saveManager) => SaveManager = saveManager;

    public static void RegisterAudioManager(IAudioManager audioManager) => AudioManager = audioManager;

    public static void RegisterVibrationManager(IVibrationManager vibrationManager) => VibrationManager = vibrationManager;

    public static void RegisterInputManager(IInputManager inputManager) => InputManager = inputManager;

    public static void LoadStage()
    {
        if (IsChangingScene)
            return;

        // Coins left by an earlier run have been won all the same.
        if (stageSave.ResetStageData)
            BankTempGold();
        instance!.ChangeScene(SceneNames.MainMenu, SceneNames.Game);
        SaveManager.Save(multithreading: false);
    }

    public static void LoadMainMenu()
    {
        if (IsChangingScene)
            return;

        BankTempGold();
        instance?.ChangeScene(SceneNames.Game, SceneNames.MainMenu);
        SaveManager.Save(multithreading: false);
    }

    internal static void BankTempGold()
    {
        Gold.Deposit(TempGold.Amount);
        TempGold.Withdraw(TempGold.Amount);
    }

    protected override void OnCreate()
    {
        if (instance is not null)
        {
            DestroyComponent();
            FirstTimeLoaded = false;
            return;
        }

        instance = this;
        FirstTimeLoaded = true;
        currenciesManager.Init();
        SceneObject.KeepAcrossScenes();
        App.TargetFrameRate = FrameRate;
    }

    protected override void OnStart()
    {
        Gold = SaveManager.GetSave<CurrencySave>("gold");
        TempGold = SaveManager.GetSave<CurrencySave>("temp_gold");
        stageSave = SaveManager.GetSave<StageSave>("Stage");
        stageSave.loadedBefore = true;

        // The game was left on an end screen before that run's coins reached the bank.
        if (!stageSave.IsPlaying && TempGold.Amount > 0)
            BankTempGold();
        StartRoutine(StartMusic());
    }

    private static IEnumerator<Wait> StartMusic()
    {
        yield return Wait.Seconds(MusicDelay);
        Music = AudioManager.AudioDatabase.Music.Play(music: true);
    }

    private static IEnumerator<Wait> Swap(string from, string to)
    {
        yield return Wait.For(Load(SceneNames.LoadingScreen, SceneMode.Additive));

        var unloading = Scenes.UnloadAsync(from);
        yield return Wait.Until(() => unloading.IsDone);

        // A window that opened in the old scene's last frames would have left time standing still for good.
        Clock.TimeScale = 1;
        if (to == SceneNames.MainMenu)
            yield return Wait.RealSeconds(ShortestReturnSeconds);
        yield return Wait.For(Load(to, SceneMode.Single));
    }

    private static IEnumerator<Wait> Load(string scene, SceneMode mode)
    {
        var loading = Scenes.LoadAsync(scene, mode);
        loading.AllowActivation = false;
        while (!loading.IsDone)
        {
            loading.AllowActivation = loading.Progress >= ReadyToActivate;
            yield return Wait.NextFrame;
        }
    }

    private void ChangeScene(string from, string to) => sceneChange = StartRoutine(Swap(from, to));
}

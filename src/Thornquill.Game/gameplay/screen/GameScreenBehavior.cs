using Thornquill.Abilities;
using Thornquill.Abilities.UI;
using Thornquill.Input;

namespace Thornquill.UI;

/// <summary>The screen of a run. It opens the windows that interrupt the run, and sees to it that they take turns.</summary>
public sealed class GameScreenBehavior : Component
{
    private const float FadeSeconds = 0.3f;
    private const float IndicatorsDelay = 0.2f;

    internal BackgroundTintUI blackgroundTint = null!;
    internal JoystickBehavior joystick = null!;
    internal AbilitiesWindowBehavior abilitiesWindow = null!;
    internal ChestWindowBehavior chestWindow = null!;
    internal List<AbilitiesIndicatorsListBehavior> abilitiesLists = [];
    internal CanvasGroup topUI = null!;
    internal Button pauseButton = null!;
    internal PauseWindowBehavior pauseWindow = null!;
    internal CanvasGroup bossfightWarning = null!;
    internal BossfightHealthbarBehavior bossHealthbar = null!;

    private readonly Queue<Action> waitingRequests = [];
    private Canvas canvas = null!;
    private IEasingCoroutine? indicatorsDelay;
    private bool isWindowOpen;

    public AbilitiesWindowBehavior AbilitiesWindow => abilitiesWindow;
    public ChestWindowBehavior ChestWindow => chestWindow;

    /// <summary>No window is open, and no end screen has taken this screen's place.</summary>
    public bool IsFree => !isWindowOpen && canvas.Enabled;

    private static InputAction SettingsInput => GameController.InputManager.InputAsset.UI.Settings;

    /// <summary>Runs a request that may open a window or an end screen: now, or after those before it.</summary>
    /// <remarks>Work out what to show inside the request, since each window's outcome bears on the next.</remarks>
    public void WhenFree(Action request)
    {
        if (IsFree && waitingRequests.Count == 0)
            request();
        else
            waitingRequests.Enqueue(request);
    }

    public void Show(Action? onFinish = null)
    {
        canvas.Enabled = true;
        onFinish?.Invoke();
    }

    public void Hide(Action? onFinish = null)
    {
        canvas.Enabled = false;
        onFinish?.Invoke();
    }

    public void ShowBossfightWarning()
    {
        bossfightWarning.SceneObject.SetActive(true);
        bossfightWarning.Alpha = 0;
        bossfightWarning.DoAlpha(1, FadeSeconds);
    }

    public void HideBossFightWarning()
    {
        bossfightWarning.DoAlpha(0, FadeSeconds).SetOnFinish(() => bossfightWarning.SceneObject.SetActive(false));
        topUI.DoAlpha(0, FadeSeconds);
    }

    public void ShowBossHealthBar(BossfightData data)
    {
        bossHealthbar.Init(data);
        bossHealthbar.Show();
    }

    public void HideBossHealthbar()
    {
        bossHealthbar.Hide();
        topUI.DoAlpha(1, FadeSeconds);
    }

    public void LinkBossToHealthbar(EnemyBehavior enemy) => bossHealthbar.SetBoss(enemy);

    /// <summary>Call it through <see cref="WhenFree"/>.</summary>
    public void ShowAbilitiesPanel(List<AbilityData> abilities, bool isLevelUp)
    {
        BeginWindow();
        abilitiesWindow.SetData(abilities);
        abilitiesWindow.Show(isLevelUp);
        indicatorsDelay = EasingManager.DoAfter(IndicatorsDelay, ShowIndicators, unscaledTime: true);
    }

    /// <summary>Call it through <see cref="WhenFree"/>.</summary>
    public void ShowChestWindow(int tierId, List<AbilityData> abilities, List<AbilityData> selectedAbilities)
    {
        BeginWindow();
        chestWindow.OpenWindow(tierId, abilities, selectedAbilities);
    }

    protected override void OnCreate()
    {
        canvas = Require<Canvas>();
        abilitiesWindow.onPanelStartedClosing += OnAbilitiesPanelStartedClosing;
        abilitiesWindow.onPanelClosed += OnAbilitiesPanelClosed;
        pauseButton.onClick += PauseButtonClick;
        pauseWindow.OnStartedClosing += OnPauseWindowStartedClosing;
        pauseWindow.OnClosed += OnPauseWindowClosed;
        chestWindow.OnClosed += OnChestWindowClosed;
    }

    protected override void OnStart()
    {
        abilitiesWindow.Init();
        SettingsInput.performed += OnSettingsInputClicked;
    }

    // A window that closes restarts time from the next frame on; the next in line stops it again before then.
    protected override void OnLateUpdate()
    {
        while (IsFree && waitingRequests.TryDequeue(out var request))
            request();
    }

    protected override void OnDestroy() => SettingsInput.performed -= OnSettingsInputClicked;

    private void BeginWindow()
    {
        isWindowOpen = true;
        blackgroundTint.Show();
    }

    private void ShowIndicators()
    {
        foreach (var list in abilitiesLists)
        {
            list.Show();
            list.Refresh();
        }
    }

    private void OnSettingsInputClicked(InputContext context) => pauseButton.Click();

    private void PauseButtonClick()
    {
        if (!IsFree)
            return;

        UiSounds.Click();
        joystick.Disable();
        BeginWindow();
        pauseWindow.Open();
    }

    private void OnPauseWindowStartedClosing() => blackgroundTint.Hide();

    private void OnPauseWindowClosed()
    {
        if (GameController.InputManager.ActiveInput == InputType.UIJoystick)
            joystick.Enable();
        isWindowOpen = false;
    }

    private void OnAbilitiesPanelStartedClosing()
    {
        // A quick pick can come before the rows have appeared.
        indicatorsDelay.StopIfExists();
        foreach (var list in abilitiesLists)
            list.Hide();
        blackgroundTint.Hide();
    }

    private void OnAbilitiesPanelClosed() => isWindowOpen = false;

    private void OnChestWindowClosed()
    {
        blackgroundTint.Hide();
        isWindowOpen = false;
    }
}

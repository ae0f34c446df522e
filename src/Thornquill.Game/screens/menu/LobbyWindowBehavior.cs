/*
 * Lets the player step through stages and start one, or answer the popup about an unfinished run.
 * OnStart fetches the stage save and subscribes InitStage to its selection event; the arrows then
 * only change the save, and the event redraws the stage, the lock and the arrows. Play and confirm
 * both end in GameController.LoadStage, and the ResetStageData flag in the save tells a new run
 * from a resumed one. Cancelling ends the old run and banks its gold.
 */
using Thornquill.Save;

namespace Thornquill.UI;

/// <summary>Where the player picks a stage and starts it, or takes up a run that was left unfinished.</summary>
public sealed class LobbyWindowBehavior : MenuWindow
{
    private const float PopupCloseSeconds = 0.3f;

    /// <summary>Long enough to read where the damaged save file was kept.</summary>
    private const float DamageNoticeSeconds = 9;
    private static readonly Vector2 PopupHiddenPosition = new(0, -2500);

    internal StagesDatabase stagesDatabase = null!;
    internal Image stageIcon = null!;
    internal Image lockImage = null!;
    internal Label stageLabel = null!;
    internal Label stageNumberLabel = null!;
    internal Button playButton = null!;
    internal Button upgradesButton = null!;
    internal Button settingsButton = null!;
    internal Button charactersButton = null!;
    internal Button leftButton = null!;
    internal Button rightButton = null!;
    internal Sprite playButtonEnabledSprite = null!;
    internal Sprite playButtonDisabledSprite = null!;

    /// <summary>Carries the <see cref="Modal"/> that keeps the stage of the unfinished run from being changed under it.</summary>
    internal Image continueBackgroundImage = null!;

    internal RectTransform contituePopupRect = null!;
    internal Button confirmButton = null!;
    internal Button cancelButton = null!;

    /// <summary>
    /// Null until OnStart, so InitStage and the button handlers must not run before it.
    /// </summary>
    private StageSave save = null!;

    protected override InputAction Shortcut => GameController.InputManager.InputAsset.UI.Settings;

    private Modal ContinueModal => continueBackgroundImage.Require<Modal>();

    /// <summary>
    /// False once a scene change has begun, so a second press on confirm or cancel does nothing.
    /// </summary>
    private bool IsOfferingToContinue => ContinueModal.IsLive && !GameController.IsChangingScene;

    public void Init(Action onUpgradesButtonClicked, Action onSettingsButtonClicked, Action onCharactersButtonClicked)
    {
        upgradesButton.onClick += onUpgradesButtonClicked;
        settingsButton.onClick += onSettingsButtonClicked;
        charactersButton.onClick += onCharactersButtonClicked;
    }

    /// <summary>
    /// The argument picks the name, number and icon, while the lock and the arrows go by the save,
    /// so it must equal SelectedStageId. Ids count from 0: id 0 reads "Stage 1".
    /// </summary>
    public void InitStage(int stageId)
    {
        var stage = stagesDatabase.GetStage(stageId);
        stageLabel.Text = stage.DisplayName;
        stageNumberLabel.Text = $"Stage {stageId + 1}";
        stageIcon.Sprite = stage.Icon;

        // With stage 2 as the furthest reached, stage 3 can be looked at but not played.
        var isLocked = save.SelectedStageId > save.MaxReachedStageId;
        lockImage.SceneObject.SetActive(isLocked);
        playButton.Interactable = !isLocked;
        playButton.Image.Sprite = isLocked ? playButtonDisabledSprite : playButtonEnabledSprite;

        // Hiding the arrows at both ends keeps the stepping in range: with five stages the right
        // arrow goes at id 4.
        leftButton.SceneObject.SetActive(!save.IsFirstStageSelected);
        rightButton.SceneObject.SetActive(save.SelectedStageId != stagesDatabase.StagesCount - 1);
    }

    public void IncremenSelectedStageId() => StepStage(1, rightButton, leftButton);

    public void DecrementSelectedStageId() => StepStage(-1, leftButton, rightButton);

    public void OnPlayButtonClicked()
    {
        if (GameController.IsChangingScene)
            return;

        (save.Time, save.XPLEVEL, save.XP) = (0, 0, 0);
        (save.IsPlaying, save.ResetStageData) = (true, true);
        UiSounds.Click();
        GameController.LoadStage();
    }

    public void ConfirmButtonClicked()
    {
        if (!IsOfferingToContinue)
            return;

        // Time, level and XP stay as saved, where OnPlayButtonClicked sets them to 0.
        save.ResetStageData = false;
        UiSounds.Click();
        GameController.LoadStage();
    }

    public void CancelButtonClicked()
    {
        if (!IsOfferingToContinue)
            return;

        // Giving up a run keeps what it won, as leaving it from the pause window does.
        save.IsPlaying = false;
        GameController.BankTempGold();
        // Saved after both changes, so the file holds the ended run together with its banked gold.
        GameController.SaveManager.Save(multithreading: true);
        // The popup stays in view for another 0.3 seconds while it fades and slides, so its modal
        // and its buttons are turned off first.
        ContinueModal.Enabled = false;
        contituePopupRect.Require<CanvasGroup>().Interactable = false;
        continueBackgroundImage.DoAlpha(0, PopupCloseSeconds)
            .SetOnFinish(() => continueBackgroundImage.SceneObject.SetActive(false));
        contituePopupRect.DoAnchorPosition(PopupHiddenPosition, PopupCloseSeconds)
            .SetEasing(EasingType.SineIn)
            .SetOnFinish(() => contituePopupRect.SceneObject.SetActive(false));
        playButton.Select();
    }

    /// <summary>
    /// Goes through the button, so the shortcut runs the same handlers as a click.
    /// </summary>
    public void OnSettingsInputClicked(InputContext context) => settingsButton.Click();

    protected override void OnShortcut(InputContext context) => OnSettingsInputClicked(context);

    protected override void SelectOnOpening() => (IsOfferingToContinue ? confirmButton : playButton).Select();

    protected override void OnCreate()
    {
        playButton.onClick += OnPlayButtonClicked;
        leftButton.onClick += DecrementSelectedStageId;
        rightButton.onClick += IncremenSelectedStageId;
        confirmButton.onClick += ConfirmButtonClicked;
        cancelButton.onClick += CancelButtonClicked;
    }

    protected override void OnStart()
    {
        save = GameController.SaveManager.GetSave<StageSave>("Stage");
        // Fitted to the stages that exist before a saved id is used to look one up.
        save.FitTo(stagesDatabase.StagesCount);
        save.onSelectedStageChanged += InitStage;

        // Offers the unfinished run only while FirstTimeLoaded is set; otherwise the furthest
        // reached stage is selected.
        if (save.IsPlaying && GameController.FirstTimeLoaded)
        {
            continueBackgroundImage.SceneObject.SetActive(true);
            contituePopupRect.SceneObject.SetActive(true);
            confirmButton.Select();
            // The selection does not change on this path, so the stage is drawn by a direct call;
            // the other path leaves the drawing to the selection event.
            InitStage(save.SelectedStageId);
        }
        else
        {
            playButton.Select();
            save.SetSelectedStageId(save.MaxReachedStageId);
        }

        BindInput();
        TellOfDamagedSave();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The save is still null if the lobby is destroyed before OnStart has run.
        save?.onSelectedStageChanged -= InitStage;
    }

    /// <summary>The save file is read before anything is on screen, so the lobby is where a player first hears of its damage.</summary>
    private static void TellOfDamagedSave()
    {
        // Shows nothing when the manager is of another type or has no notice to give.
        if ((GameController.SaveManager as SaveManager)?.TakeDamageNotice() is { } notice)
            UIManager.instance.ShowTips(notice, DamageNoticeSeconds);
    }

    private void StepStage(int step, Button arrow, Button oppositeArrow)
    {
        // The stage that is loading is read from the save only once it is there.
        if (GameController.IsChangingScene)
            return;

        UiSounds.Click();
        // The event redraws the arrows within this call, so the check below sees their new state.
        // With five stages, a step from id 3 to 4 hides the right arrow, and the focus moves to
        // the left one instead of staying on a hidden button.
        save.SetSelectedStageId(save.SelectedStageId + step);
        if (!arrow.SceneObject.IsActive)
            (oppositeArrow.SceneObject.IsActive ? oppositeArrow : playButton).Select();
    }
}

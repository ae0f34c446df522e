using Thornquill.Currency;
using Thornquill.Upgrades;

namespace Thornquill.UI;

/// <summary>A screen that closes a run and leads back to the main menu.</summary>
public abstract class StageEndScreen : FadingRunWindow
{
    /// <summary>Goes on showing the run's coins after they have been banked.</summary>
    public void HoldCoins(int amount)
    {
        foreach (var purse in SceneObject.AllInChildren<CurrencyScreenIncicatorBehavior>())
            purse.Hold(amount);
    }

    public void Hide(Action? onFinish = null)
    {
        TakeAnswer();
        FadeOut(onFinish);
    }

    protected void LeaveBy(Action loadMenu)
    {
        if (!TakeAnswer())
            return;

        UiSounds.Click();
        Clock.TimeScale = 1;
        loadMenu();
    }
}

/// <summary>Shown when the stage's timeline has run out.</summary>
public sealed class StageCompleteScreen : StageEndScreen
{
    private static readonly int STAGE_COMPLETE_HASH = NameHash.Of("Stage Complete");

    internal Button button = null!;

    public void Show(Action? onFinish = null)
    {
        FadeIn(onFinish);
        GameController.AudioManager.PlaySound(STAGE_COMPLETE_HASH);
        SelectDefault();
    }

    protected override void SelectDefault() => button.Select();

    protected override void OnCreate() => button.onClick += OnButtonClicked;

    private void OnButtonClicked() => LeaveBy(GameController.LoadMainMenu);
}

/// <summary>Shown when the hero has fallen. It offers one revive a run to those who bought that upgrade.</summary>
public sealed class StageFailedScreen : StageEndScreen
{
    internal Button reviveButton = null!;
    internal Button exitButton = null!;

    /// <summary>Whether the run's revive is left. It is kept with the run, so that leaving and continuing never gives another.</summary>
    /// <remarks>Asked before the screen has first been shown, and so before it has been created.</remarks>
    internal bool OffersRevive =>
        !GameController.SaveManager.GetSave<StageSave>("Stage").ReviveUsed
        && GameController.UpgradesManager.IsUpgradeAquired(UpgradeType.Revive);

    public void Show()
    {
        FadeIn();
        reviveButton.SceneObject.SetActive(OffersRevive);
        SelectDefault();
    }

    protected override void SelectDefault() => (OffersRevive ? reviveButton : exitButton).Select();

    protected override void OnCreate()
    {
        reviveButton.onClick += ReviveButtonClick;
        exitButton.onClick += ExitButtonClick;
    }

    private void ReviveButtonClick()
    {
        if (!TakeAnswer())
            return;

        UiSounds.Click();
        Hide(StageController.ResurrectPlayer);
    }

    private void ExitButtonClick() => LeaveBy(StageController.ReturnToMainMenu);
}

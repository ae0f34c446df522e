using Master;
using Thornquill.UI;

namespace Thornquill.Playtest;

/// <summary>A sensible person at the controls, who waits for what is loading and must find the way out of any page.</summary>
internal sealed class Visitor(HeadlessApp app, Random luck)
{
    /// <summary>Long enough for a page to come in and take clicks.</summary>
    public const float ReadingSeconds = 0.6f;

    private const float PatienceSeconds = 45;

    /// <summary>The controls that lead out of a page, the most favoured first.</summary>
    private static readonly string[] WaysOut =
    [
        "closeBtn", "close", "back", "BackBtn", "cancel", "Modify",
        "abandon", "revive", "continue", "take", "skip", "button", "exit",
    ];

    private enum Hands
    {
        Pointer,
        Keyboard,
        Gamepad,
    }

    public static bool IsInRun => Scenes.ActiveName == SceneNames.Game && !GameController.IsChangingScene;

    private static bool IsWaiting => GameController.IsChangingScene || SDialogManager.instance.HasDialog<NetLoadingDialog>();

    private UiDriver Ui => app.Ui;

    private bool IsAnythingOpen =>
        IsWaiting || GoesBackByEscape || Ui.Shown<RunWindow>().Count > 0 || Ui.IsShown("Continue/abandon");

    private bool GoesBackByEscape => SDialogManager.instance.hasAnyDialog
        || Ui.Shown<MenuSubWindow>().Count > 0 || Ui.Shown<PauseWindowBehavior>().Count > 0;

    public static bool IsWayOut(Selectable control) => WaysOut.Contains(control.SceneObject.Name);

    public void WaitFor(string what, Func<bool> condition)
    {
        if (!app.Host.RunUntil(condition, PatienceSeconds))
            throw new StuckException($"Waited in vain for {what}");
    }

    public void Click(string path)
    {
        Await(path);
        try
        {
            Ui.Click(path);
        }
        catch (InvalidOperationException miss)
        {
            throw new StuckException(miss.Message);
        }
    }

    public void Fill(string field, string text)
    {
        Click(field);
        Ui.Type(text);
    }

    /// <summary>Waits until something shows and nothing is loading, and takes any reward that comes in between.</summary>
    public void Await(string path)
    {
        do
        {
            app.Host.Run(ReadingSeconds);
            WaitFor(path, () => !IsWaiting && Web.PendingCount == 0 && Ui.IsShown(path));
        }
        while (TakeReward());
    }

    /// <summary>Closes every dialog and window with one kind of device alone, down to the lobby or the stage.</summary>
    public void CloseWindows()
    {
        var (hands, deadline) = (luck.Pick<Hands>(), Clock.RealTime + PatienceSeconds);
        for (app.Host.Run(ReadingSeconds); IsAnythingOpen; app.Host.Run(ReadingSeconds))
        {
            if (Clock.RealTime > deadline)
                throw new StuckException($"There is no way out by {hands}; the selection is \"{Ui.SelectedPath}\"");

            TryWayOut(hands);
        }
    }

    public void ReturnToLobby()
    {
        const int Tries = 20;
        for (var tries = 0; IsInRun || IsAnythingOpen || Web.PendingCount > 0; tries++)
        {
            if (tries == Tries)
                throw new StuckException("There is no way back to the lobby");

            CloseWindows();
            if (IsInRun)
                GiveUpRun();
        }
    }

    private bool TakeReward()
    {
        if (SDialogManager.instance.Dialogs.LastOrDefault() is not RewardView)
            return false;

        app.Host.Run(ReadingSeconds);
        Ui.Press(Key.Escape);
        return true;
    }

    // A level-up or a death may get in first.
    private void GiveUpRun()
    {
        Ui.Press(Key.Escape);
        app.Host.Run(ReadingSeconds);
        if (Ui.IsShown("Pause/exit"))
            Ui.ClickAt(Ui.Find("Pause/exit").ScreenRect.Center);
    }

    private void TryWayOut(Hands hands)
    {
        // A press that only wakes the device up, or finds nothing selected, is followed by one that moves on.
        switch (hands)
        {
            case Hands.Keyboard when GoesBackByEscape:
                Ui.Press(Key.Escape);
                break;
            case Hands.Keyboard:
                Ui.Press(Key.DownArrow, Key.Enter);
                break;
            case Hands.Gamepad when GoesBackByEscape:
                Ui.Press(GamepadButton.East);
                break;
            case Hands.Gamepad:
                Ui.Press(GamepadButton.DpadDown, GamepadButton.South);
                break;
            default:
                // Without a button for it, as in a dropdown's list, a click on the margin may do.
                var controls = Ui.Controls;
                var ways = WaysOut.SelectMany(name => controls.Where(control => control.SceneObject.Name == name));
                Ui.ClickAt(ways.FirstOrDefault()?.RectTransform.ScreenRect.Center ?? Vector2.One);
                break;
        }
    }
}

/*
 * Opens, closes and clicks dialogs on a booted publisher app, and checks the order of their life
 * cycle, the blocking of input behind them, failed openings, toasts and page helpers. The private
 * dialog classes at the end write each step into the list passed as their first argument, which
 * the tests compare with the expected story. The constructor registers the pages those classes
 * show, and the pages on screen are read from the dialog layer.
 */
using Master;
using Thornquill.Content;

namespace Thornquill.Tests;

public sealed class DialogTests : IDisposable
{
    /// <summary>
    /// Field initializers run in order, so the app is booted before the dialog manager is fetched
    /// on the next line.
    /// </summary>
    private readonly PublisherApp app = new PublisherApp().Settled();
    private readonly SDialogManager dialogs = SDialogManager.instance;
    private readonly List<string> story = [];

    /// <summary>
    /// Pages are found by name, hence nameof. Animated has a button and a closing animation, while
    /// Plain has neither.
    /// </summary>
    public DialogTests() => PublisherPages.Register(
        PublisherPages.Dialog(nameof(Animated), page => page.Node("bg").TextButton("ok", "OK")),
        Ui.Page(nameof(Plain), _ => { }));

    private static IReadOnlyList<Transform> Pages => UIManager.instance.DialogLayer.Transform.Children;

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_dialog_opens_once_and_closes_in_order_even_while_the_game_is_paused()
    {
        // With game time stopped, the closing animation below can finish only if it runs on real
        // time.
        Clock.TimeScale = 0;
        SDialogManager.listener.OnDialogOpen(this, type => story.Add($"opened {type.Name}, {dialogs.dialogCount}"));
        SDialogManager.listener.OnDialogClose(this, type => story.Add($"closed {type.Name}, {dialogs.dialogCount}"));

        var dialog = dialogs.OpenDialog<Animated>(story);
        // Opening a type that is already open returns the same dialog and ignores the new
        // arguments, so "data" appears once in the story.
        Assert.Same(dialog, dialogs.OpenDialog<Animated>(new List<string>()));
        dialogs.CloseDialog<Animated>();
        // The dialog is already closed, so this second close must add nothing.
        dialog.Close();
        // Listeners hear of the closing, with the count already at 0, before the dialog's own
        // OnClose. "exit" is still missing because the page has yet to play out.
        Assert.Equal(["data", "opened Animated, 1", "init", "enter", "bind", "closed Animated, 0", "close"], story);

        var next = dialogs.OpenDialog<Animated>();
        app.Host.Run(0.1f);
        // The closing page stays while its animation plays, so for a moment it lies beside the
        // page of the new dialog.
        Assert.Equal([dialog.panel, next.panel], Pages);
        app.Host.Run(0.1f);
        Assert.Equal([next.panel], Pages);
        // The second dialog was opened without the list, so this entry can only come from the
        // first.
        Assert.Equal("exit", story[^1]);
    }

    [Fact]
    public void A_page_without_a_closing_clip_goes_at_once_and_a_forgotten_dialog_leaves_its_successor_alone()
    {
        var forgotten = dialogs.OpenDialog<Plain>();
        // Clear makes the manager forget the dialog without closing it; its page is destroyed only
        // by the Close below.
        dialogs.Clear();
        var successor = dialogs.OpenDialog<Plain>();

        forgotten.Close();
        Assert.True(forgotten.panel.IsDestroyed);
        // Both dialogs have the same type, so closing the forgotten one must not remove its
        // successor's entry.
        Assert.Same(successor, dialogs.GetDialog<Plain>());

        dialogs.OpenDialog<Animated>();
        dialogs.CloseAllDialog();
        Assert.False(dialogs.hasAnyDialog);
    }

    [Fact]
    public void Hasty_clicks_and_clicks_on_a_closing_page_are_dropped()
    {
        var dialog = dialogs.OpenDialog<Animated>(story);
        var button = dialog.panel.FindCom<Button>("bg/ok")!;
        // With an interval of 0.5 seconds, the click after 0.3 is dropped and the next, 0.6 after
        // the accepted one, counts. A dropped click therefore does not restart the wait. The query
        // is lazy and runs inside the assertion.
        var accepted = new[] { 1, 0.3f, 0.3f }.Select(pause =>
        {
            app.Host.Run(pause);
            story.Clear();
            app.Ui.Click(button);
            return story.Count;
        });
        Assert.Equal([1, 0, 1], accepted);

        // The interval is allowed to pass, so that the click below is refused for the closing and
        // not for haste.
        app.Host.Run(1);
        dialog.Close();
        button.Click();
        // The "click" is left from the last accepted one; the click after closing adds nothing.
        Assert.Equal(["click", "close"], story);
    }

    [Fact]
    public void Nothing_behind_a_dialog_takes_a_click_or_a_key_until_it_closes()
    {
        var presses = 0;
        var behind = Ui.Canvas("Behind", sortOrder: 100).TextButton("button", "Behind").At(Anchor.Bottom);
        behind.onClick += () => presses++;
        app.Host.Step();
        // The button behind is selected, so Enter would press it if the dialog let keys through.
        behind.Select();

        void ClickAndPress()
        {
            app.Ui.Press(Key.Enter);
            app.Ui.ClickAt(behind.RectTransform.ScreenRect.Center);
        }

        dialogs.OpenDialog<NetLoadingDialog>();
        ClickAndPress();
        // Escape must not dismiss the dialog either.
        app.Ui.Press(Key.Escape);
        Assert.Equal((0, true), (presses, dialogs.hasAnyDialog));

        dialogs.CloseDialog<NetLoadingDialog>();
        app.Host.Step();
        ClickAndPress();
        // One press comes from Enter and one from the pointer, so both ways work again, with the
        // selection kept.
        Assert.Equal(2, presses);
    }

    [Fact]
    public void A_dialog_that_cannot_be_shown_does_not_hold_the_input()
    {
        // An unknown page is logged as an error and the call returns, whereas an exception from
        // the dialog's own code, further down, reaches the caller. In both cases no entry may stay
        // behind, or input would remain blocked.
        app.ExpectError("Missing prefab doesn't exist");
        dialogs.OpenDialog<Missing>();
        Assert.False(dialogs.hasAnyDialog);

        Assert.Throws<InvalidOperationException>(() => dialogs.OpenDialog<Broken>());
        app.Host.Step();
        Assert.Equal((false, 0), (dialogs.hasAnyDialog, Pages.Count));
    }

    [Fact]
    public void Opening_a_dialog_hides_the_chosen_objects_until_they_are_shown_again()
    {
        var banner = new SceneObject("Banner");
        new SceneObject("Hider").Add(new HideGo { list = [banner] });

        dialogs.OpenDialog<Plain>().Close();
        // Closing the dialog does not bring the object back; only Show does.
        Assert.False(banner.IsActive);
        HideGo.Instance!.Show();
        Assert.True(banner.IsActive);
    }

    [Fact]
    public void Each_toast_stays_for_its_own_time_and_takes_no_click()
    {
        UIManager.instance.ShowTips("first");
        app.Host.Run(1);
        UIManager.instance.ShowTips("second");
        var toasts = UIManager.instance.TipsLayer.Transform.Children;
        string[] TextsAfter(float seconds)
        {
            app.Host.Run(seconds);
            return [.. toasts.Select(toast => toast.FindCom<Label>("bg/title")!.Text)];
        }

        // At 2.4 seconds both toasts are up. At 2.6 the first is gone while the second, a second
        // younger, stays until the last wait takes it to 2.6 as well.
        Assert.Equal(["first", "second"], TextsAfter(1.4f));
        // The click finds no target on the toast, so the helper throws.
        Assert.Throws<InvalidOperationException>(() => app.Ui.Click("Tips/bg"));
        Assert.Equal(["second"], TextsAfter(0.2f));
        Assert.Empty(TextsAfter(1));
    }

    [Fact]
    public void Parts_of_a_page_are_found_while_hidden_and_fitted_to_their_picture()
    {
        var page = Ui.Canvas("Page");
        var image = page.Node("child").Hidden().Image("picture", "ui/ribbon").Sized(10, 100);

        // The height of 100 is kept and the width of 10 is replaced by 100 times the picture's
        // width over its height.
        image.SetNativeSizeKeepHeight();

        var picture = image.Sprite!.Frame.Size;
        Assert.Equal(100 * picture.X / picture.Y, image.RectTransform.Size.X, tolerance: 0.01f);
        Assert.Equal(100, image.RectTransform.Size.Y, tolerance: 0.01f);
        // The search goes into hidden children and includes the object that it starts from.
        Assert.Equal((image.SceneObject, page.SceneObject), (page.FindChildByName("picture"), page.FindChildByName("Page")));
        Assert.Null(page.FindCom<Button>("child/picture"));
    }

    /// <summary>Shows the page of its own name, and tells each step to the list that it was opened with.</summary>
    private class Plain : SDialog
    {
        /// <summary>
        /// A dialog opened without arguments writes to this list of its own, so its steps do not
        /// reach the test.
        /// </summary>
        private List<string> story = [];

        protected override void InitData(object?[] args) => (story = (List<string>)args[0]!).Add("data");

        protected override void OnInit()
        {
            story.Add("init");
            SetContentWith(name);
        }

        protected override void OnEnter() => story.Add("enter");

        protected override void InitTouchListener()
        {
            story.Add("bind");
            // The page of Plain has no such button, so binding has to put up with a missing one.
            AddButtonClick("bg/ok", () => story.Add("click"), clickInterval: 0.5f);
        }

        protected override void OnClose() => story.Add("close");

        protected override void OnExit() => story.Add("exit");
    }

    private sealed class Animated : Plain;

    /// <summary>
    /// No page is registered under this name, which makes the opening fail.
    /// </summary>
    private sealed class Missing : Plain;

    /// <summary>
    /// Borrows an existing page, so that the failure comes only after the content has been set.
    /// </summary>
    private sealed class Broken : Plain
    {
        protected override void OnInit() => SetContentWith(nameof(Animated));

        protected override void OnEnter() => throw new InvalidOperationException();
    }
}

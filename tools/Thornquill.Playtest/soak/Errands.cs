/*
 * Turns what a player wants from the menus into errands, each an array of small actions that run
 * in order. Building an array touches nothing in the game. The soak runs the steps later, either
 * all of them or up to a random point where the monkey takes over, so an errand starts from the
 * lobby. Steps press and type through the visitor, while the outside stands for browser and
 * mailbox. The account counter ties a sign-up to later steps that need its address.
 */
using Master;
using Thornquill.Upgrades;
using UserLogin;

namespace Thornquill.Playtest;

/// <summary>What a player comes to the menus for, step by step from the lobby. Together they open every dialog.</summary>
internal sealed class Errands(HeadlessApp app, Visitor visitor, Outside outside, Random luck)
{
    /// <summary>
    /// Signing up and logging in again must use the same text. A reset changes it only for an
    /// account made in that same errand.
    /// </summary>
    private const string Password = "thistle-down";

    private int accounts;

    /// <summary>
    /// The count goes up first, so that the form gets an address not used before.
    /// </summary>
    private Action[] SignUpForm =>
    [
        () => accounts++,
        FillEmail,
        Fill("inputPassword", Password),
        Click("AgreeToggle"),
        Click("SignBtn"),
        Click("Confirm"),
        AwaitLogin,
    ];

    private Action[] SignUp => [LogOut, Click("Lobby/account"), Click("signUp"), .. SignUpForm];

    private Action[] OpenLogin => [LogOut, Click("Lobby/account"), Click("noUser/login")];

    private Action[] AskForCode => [Click("ForgetPassword"), FillEmail, Click("ConfirmBtn")];

    /// <summary>
    /// The code is read inside the step, because the mail isn't there yet when the array is built.
    /// </summary>
    private Action[] ResetPassword =>
    [
        Await("inputCode"),
        () => visitor.Fill("inputCode", outside.ReadMailedCode()),
        Fill("inputPassword", "bramble-berry"),
        Fill("inputPasswordConfirm", "bramble-berry"),
        Click("ConfirmBtn"),
        AwaitLogin,
    ];

    /// <param name="sellsInApp">The store's mode.</param>
    /// <param name="mayQuit">Whether to include the errand that closes the game.</param>
    public IReadOnlyList<Action[]> All(bool sellsInApp, bool mayQuit) =>
    [
        [LogOut, OpenShop, .. JoinToBuy(sellsInApp), .. Buy(sellsInApp)],
        [.. SignUp, OpenShop, .. Buy(sellsInApp), Click("closeBtn"), Click("Lobby/mail"), .. ReadReceipt(sellsInApp)],
        [Click("Lobby/characters"), BuyAny, BuyAny],
        [Click("Lobby/upgrades"), BuyAny, BuyAny, BuyAny, BuyRevive],
        [Click("Lobby/settings"), Click("sound"), Click("music"), Click("vibration")],
        [.. SignUp, .. OpenLogin, FillEmail, Fill("inputPassword", Password), Click("LoginBtn"), AwaitLogin],
        [.. OpenLogin, Click("PhoneBtn"), Fill("inputPhone", "5550100"), Click("dropdown")],
        [.. SignUp, .. OpenLogin, .. AskForCode, .. ResetPassword],
        [.. OpenLogin, () => outside.Line = Line.Down, .. AskForCode, Await(NoNetWorkDialog.Page)],
        [.. SignUp, Click("Lobby/account"), Click("haveLogin/Cancel"), mayQuit ? Click("Delete") : Await("Delete"), AwaitAnswers],
        [() => SDialogManager.instance.OpenDialog<GuideView>(), Click($"star{1 + luck.Next(GuideView.Stars)}"), Click("go")],
        [() => BeginStage(0), () => app.Host.Run(luck.Next(8)), visitor.CloseWindows, () => app.Ui.Press(Key.Escape)],
        [() => BeginStage(0), visitor.CloseWindows, Monkey.StrikeHeroDown, Await("Stage Failed/exit")],
    ];

    /// <summary>Turns the lobby to a stage that is open, and presses Play.</summary>
    public void BeginStage(int stageId)
    {
        var save = app.StageSave;
        // Only ever raises the mark: with stage 5 reached, playing stage 0 leaves it at 5 and
        // playing stage 7 makes it 7.
        save.SetMaxReachedStageId(Math.Max(save.MaxReachedStageId, stageId));
        save.SetSelectedStageId(stageId);
        visitor.Click("Lobby/play");
        app.WaitForScene(SceneNames.Game);
    }

    /// <summary>Only a web payment needs an account.</summary>
    private Action[] JoinToBuy(bool inApp) => inApp ? [] : [Click("pack/buy"), Click("signUpBtn"), .. SignUpForm];

    /// <summary>
    /// Paying on the web waits for the game to open a page. Browsing then confirms it and empties
    /// the list of pages, so the next purchase waits for its own.
    /// </summary>
    private Action[] Buy(bool inApp) => inApp
        ? [Click("pack/buy"), Click("bg/confirm")]
        :
        [
            Click("pack/buy"),
            Click("payChannel"),
            () => visitor.WaitFor("the payment page", () => app.Host.OpenedUrls.Count > 0),
            () => outside.Browse(app.Host.OpenedUrls, pays: true),
            () => visitor.WaitFor("the reward", SDialogManager.instance.HasDialog<RewardView>),
        ];

    private Action[] ReadReceipt(bool inApp) => inApp ? [] : [Click("historyItem")];

    /// <summary>
    /// The path is fixed when the errand is built, so a random part in it stays the same each time
    /// that errand is repeated.
    /// </summary>
    private Action Click(string path) => () => visitor.Click(path);

    private Action Fill(string field, string text) => () => visitor.Fill(field, text);

    private Action Await(string path) => () => visitor.Await(path);

    private void FillEmail() => visitor.Fill("inputEmail", $"wren{accounts}@example.com");

    private void AwaitLogin() => visitor.WaitFor("the login", () => LoginNetManager.instance.isLogin);

    /// <summary>
    /// Lets the last request of an errand be answered before the errand counts as done.
    /// </summary>
    private void AwaitAnswers() => visitor.WaitFor("the server", () => Web.PendingCount == 0);

    /// <summary>Also forgets a login that failed, so that the game takes the player for a newcomer.</summary>
    private void LogOut()
    {
        visitor.Await("Lobby/account");
        // A player who isn't logged in has no Logout to press.
        if (LoginNetManager.instance.isLogin)
        {
            visitor.Click("Lobby/account");
            visitor.Click("Logout");
            visitor.Click("closeBtn");
        }

        LoginUIManager.SetLastUser("", "", "");
    }

    /// <summary>If the line was down at the start, the shop has no goods until the next return from a run asks again.</summary>
    private void OpenShop()
    {
        if (!Util.ShopConfigInit)
            UserLoginObj.Instance!.ConfigCheck();
        visitor.Click("Lobby/shop");
    }

    private void BuyAny()
    {
        // Without this wait the controls could still be those of the page before.
        visitor.Await("back");
        // The pattern matches a list of at least one, so a page with nothing to buy is passed
        // over.
        if (app.Ui.Controls.Where(control => control.SceneObject.Name == "buy").ToList() is [_, ..] offers)
            app.Ui.Click(luck.Pick(offers));
    }

    // It is dear, and so would seldom be afforded.
    private static void BuyRevive()
    {
        // Raised directly instead of by a click, and only if missing, so repeated tours don't
        // raise it again.
        if (!GameController.UpgradesManager.IsUpgradeAquired(UpgradeType.Revive))
            GameController.UpgradesManager.IncrementUpgradeLevel(UpgradeType.Revive);
    }
}

/*
 * Works the account dialogs through clicks, keys and typed text, against a server that keeps
 * accounts, mails codes and can be stopped. A test reaches a page by Click, Open or TabTo, enters
 * text by Fill or by keys, and lets the host run so that pages can move and answers arrive. It
 * then checks what is shown, the client's state, and the requests that Sent counts. app.Intercept
 * puts the test between client and server: a null answer keeps a request waiting, and a null
 * interceptor lets requests through to the server again.
 */
using System.Reflection;
using System.Text;
using Master;
using sdk;
using sdk.bridge;
using Thornquill.Content;
using UserLogin;
using static Thornquill.Tests.LiveApp;

namespace Thornquill.Tests;

/// <summary>The account pages as a player works them, against the real stand-in server.</summary>
public sealed class AccountPageTests : IDisposable
{
    private const string NewPassword = "bramble-fox";
    private const string Refusal = """{"code":500,"message":"Not today"}""";

    /// <summary>
    /// Not readonly, since one test disposes of this app and starts another; Ui is a property so
    /// that it follows the change.
    /// </summary>
    private LiveApp app = new();

    private static LoginNetManager Client => LoginNetManager.instance;

    private static SDialogManager Dialogs => SDialogManager.instance;

    private UiDriver Ui => app.Ui;

    private string Toast => Ui.TextOf("Tips/bg/title");

    /// <summary>
    /// The order is fixed here, whatever order the marks appeared in, so a test can compare the
    /// whole list and catch a mark too many as well as one missing.
    /// </summary>
    private string[] Tips =>
        [.. new[] { "errorEmail", "errorPhone", "errorCode", "errorPassword", "errorPasswordConfirm" }.Where(Ui.IsShown)];

    public void Dispose() => app.Dispose();

    /// <summary>The pages come and go one over another, and the keys must not lose the player on the way back.</summary>
    [Fact]
    public void Signing_up_from_a_pack_by_keys_alone_brings_the_lit_focus_back_to_that_pack_and_then_to_the_shop_button()
    {
        TabTo("Lobby/shop");
        Ui.Press(Key.Enter);
        app.Settle();
        TabTo("pack/card/buy");
        // The control itself is kept, not its path, because the focus must come back to this very
        // pack and not to another with the same path.
        var pack = EventSystem.Selected!;

        // Enter on Buy while logged out opens a guide, and the second Enter presses the control
        // lit there. The sign-up form then has its email field focused already, as the typing
        // starts without a Tab.
        Ui.Press(Key.Enter);
        app.Settle();
        Ui.Press(Key.Enter);
        app.Settle();
        Ui.Type(Email);
        Ui.Press(Key.Tab);
        Ui.Type(Password);
        TabTo("AgreeToggle");
        Ui.Press(Key.Enter);
        TabTo("SignBtn");
        Ui.Press(Key.Enter);
        app.Settle();
        Assert.True(Ui.IsSelected("ConfirmPage/Confirm"));
        Ui.Press(Key.Enter);
        app.Settle();
        Assert.Equal((true, true), (Client.isLogin, pack is { IsSelected: true, HasFocus: true }));

        // Escape closes the shop, and the focus must return to the lobby button that opened it.
        Ui.Press(Key.Escape);
        app.Settle();
        Assert.True(Ui.IsSelected("Lobby/shop") && EventSystem.Selected!.HasFocus);
    }

    /// <summary>
    /// Every window lights a control as it opens by keys, and a control that hides while it has the focus hands it on at once.
    /// </summary>
    [Fact]
    public void The_account_page_opened_by_keys_shows_the_focus_logged_out_logged_in_and_straight_after_a_logout()
    {
        OpenAccountByKeys();
        AssertFocusShownOnTheAccountPage("as it opens logged out");
        Ui.Press(Key.Escape);
        app.Settle();

        app.SignUp();
        OpenAccountByKeys();
        AssertFocusShownOnTheAccountPage("as it opens logged in");

        TabTo("haveLogin/Logout");
        Ui.Press(Key.Enter);
        Assert.True(app.Host.RunUntil(() => !Client.isLogin, seconds: 2));
        // Only 0.2 seconds pass after the logout, so a focus that is handed on late fails here.
        app.Host.Run(0.2f);
        AssertFocusShownOnTheAccountPage("after Log out");
        Assert.True(Ui.IsShown("noUser/login"));

        void OpenAccountByKeys()
        {
            TabTo("Lobby/account");
            Ui.Press(Key.Enter);
            app.Settle();
        }

        // Three things must hold: the control is lit, it belongs to the account page by its path,
        // and nothing lies in front of it.
        void AssertFocusShownOnTheAccountPage(string when) =>
            Assert.True(
                EventSystem.Selected is { HasFocus: true } focus && Ui.IsSelected($"{AccountDialog.Page}/{focus.SceneObject.Name}")
                && EventSystem.IsInFront(focus),
                $"{when}, the focus is on {Ui.SelectedPath}, lit {EventSystem.Selected?.HasFocus}");
    }

    /// <summary>
    /// The focus that Log out gives up comes back where the page opens logged out, so the next Enter does what the lit
    /// control says, and not what happened to be shown first while the logged-out buttons came in.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void After_a_logout_by_keys_the_focus_is_where_the_page_opens_logged_out_and_Enter_at_once_does_that(
        int width, int height)
    {
        app.Host.ScreenSize = new Vector2(width, height);
        app.Host.Run(1);
        app.SignUp();
        TabTo("Lobby/account");
        Ui.Press(Key.Enter);
        app.Settle();
        TabTo("haveLogin/Logout");
        Ui.Press(Key.Enter);
        // Stops as soon as the player is logged out and some control is lit, so that the Enter
        // below lands at the earliest moment a player could press it.
        Assert.True(app.Host.RunUntil(() => !Client.isLogin && EventSystem.Selected is { HasFocus: true }, seconds: 3));
        var afterLogout = Ui.SelectedPath;
        Ui.Press(Key.Enter);
        app.Settle();
        // The page also holds links that open a browser. The empty list of addresses shows that
        // Enter pressed the login button and none of those.
        Assert.Equal((true, 0), (Dialogs.HasDialog<LoginDialog>(), app.Host.OpenedUrls.Count));

        Dialogs.CloseAllDialog();
        app.Settle();
        TabTo("Lobby/account");
        Ui.Press(Key.Enter);
        app.Settle();
        // The page opened afresh while logged out serves as the measure: its first focus must be
        // the one that the logout led to.
        Assert.Equal(Ui.SelectedPath, afterLogout);
    }

    [Fact]
    public void A_new_player_signs_up_comes_back_logs_in_by_phone_resets_the_password_and_deletes_the_account()
    {
        // The log is turned on so that AssertNowhereInTheClear has lines to search, and again
        // after the restart below.
        Util.IsLog = true;
        Click("Lobby/account", "signUp", "PhoneBtn");
        Fill(("inputEmail", Email), ("inputPhone", "7700900123"), ("inputPassword", Password));
        Click("dropdown", "rows/44", "AgreeToggle", "SignBtn");
        Assert.Equal(Email, Ui.TextOf("ConfirmPage/email"));
        Click("Confirm");
        Assert.Equal(("Register Successful", true, false), (Toast, Client.isLogin, Dialogs.hasAnyDialog));

        app.Restart();
        app.Settle();
        Util.IsLog = true;
        Click("Lobby/account");
        // The chosen dial code 44 and the typed 7700900123 are joined into one number. This
        // account has an email too, but the page shows the phone; after the later login by email
        // it shows the email.
        Assert.Equal("447700900123", Ui.TextOf("accountText"));
        Click("Logout");
        Assert.Equal(("Logout Successful", "No User"), (Toast, Ui.TextOf("accountText")));

        Click("login", "PhoneBtn", "dropdown", "rows/44");
        Fill(("inputPhone", "7700900123"), ("inputPassword", Password));
        Click("LoginBtn");
        Assert.Equal(("Login Successful", true), (Toast, Client.isLogin));

        Click("Lobby/account", "Logout", "login");
        ResetPassword();
        Assert.Equal((true, false), (Client.isLogin, Dialogs.hasAnyDialog));
        // The mailed code is searched for with quotes around it, so that only a value equal to the
        // whole code counts and not the same characters inside a longer one. This call also
        // restarts the app, which logs the player in again.
        AssertNowhereInTheClear(Password, NewPassword, $"\"{app.Server.MailedCode}\"");

        Click("Lobby/account");
        Assert.Equal(Email, Ui.TextOf("accountText"));
        // On this page haveLogin/Cancel starts the deletion, whatever its name suggests, and
        // Delete confirms it. The app then asks to quit.
        Click("haveLogin/Cancel", "Delete");
        Assert.True(App.IsQuitRequested);

        app.Restart();
        app.Settle();
        Assert.Equal(("", ""), (LoginUIManager.GetLastUserAccount(), LoginUIManager.GetLastUserPwd()));
        Click("Lobby/account", "login");
        Fill(("inputEmail", Email), ("inputPassword", NewPassword));
        Click("LoginBtn");
        // The deleted account is refused just as a wrong password is: both fields are marked.
        Assert.False(Client.isLogin);
        Assert.Equal(["errorEmail", "errorPassword"], Tips);
    }

    [Fact]
    public void A_new_account_keeps_the_gold_earned_before_it_and_the_login_after_a_reset_brings_it_back()
    {
        // Gold earned before there is an account goes into it: 120 is still there after the
        // sign-up, 5 more make 125, the logout shows 0, and the login after the reset brings back
        // 125.
        app.Gold.Deposit(120);
        app.SignUp();
        Assert.Equal(120, app.Gold.Amount);

        app.Gold.Deposit(5);
        // Time for the new amount to reach the server, since the logout below clears the gold held
        // here.
        app.Settle();
        app.LogOut();
        Assert.Equal(0, app.Gold.Amount);

        Open<LoginDialog>();
        ResetPassword();
        Assert.Equal(125, app.Gold.Amount);
    }

    [Fact]
    public void A_login_needs_only_the_keys_and_typing_moves_nothing_behind_the_page()
    {
        app.SignUp();
        app.LogOut();
        // A key pressed beforehand makes the page open as it does for a player on the keys, with
        // its email field ready for typing.
        Ui.Press(Key.Tab);
        Open<LoginDialog>();

        Ui.Type(Email);
        Ui.Press(Key.Tab);
        app.Host.Clipboard = Password;
        Ui.PressWith(Key.Control, Key.V);
        // The pasted password shows as one dot for each character, which also proves that the
        // paste arrived in full.
        Assert.Equal(new string('•', Password.Length), Ui.TextOf("inputPassword"));
        Ui.Press(Key.Enter);
        app.Settle();

        // Still being in the main menu shows that neither the typed letters nor Enter worked the
        // lobby behind the page.
        Assert.Equal((true, false, SceneNames.MainMenu), (Client.isLogin, Dialogs.hasAnyDialog, Scenes.ActiveName));
    }

    [Fact]
    public void Escape_goes_back_one_page_at_a_time()
    {
        Click("Lobby/account", "login", "ForgetPassword");
        Escape();
        Assert.True(Ui.IsShown("LoginPage"));

        Click("PhoneBtn", "dropdown");
        // An open list takes Escape for itself: it closes and the page under it stays. The next
        // Escape closes the page, and must not open the settings as well.
        Escape();
        Assert.Equal((false, true), (Ui.IsShown("dropdown/list"), Ui.IsShown("LoginPage")));
        Escape();
        Assert.Equal((false, false), (Dialogs.hasAnyDialog, Ui.IsShown("Settings")));

        void Escape()
        {
            Ui.Press(Key.Escape);
            app.Settle();
        }
    }

    [Fact]
    public void Wrong_fields_are_marked_together_send_nothing_and_clear_one_by_one()
    {
        Open<ResetPasswordDialog>(Email);
        // The code field does not keep the typed spaces, so it counts as empty and is marked along
        // with the other two.
        Fill(("inputCode", "   "), ("inputPassword", "moss"));
        Assert.Equal("", Ui.Find("inputCode").Require<TextField>().Text);
        Click("ConfirmBtn");
        Assert.Equal(["errorCode", "errorPassword", "errorPasswordConfirm"], Tips);

        Fill(("inputPassword", Password), ("inputPasswordConfirm", Password));
        // The eye turns the dots back into readable text, which is why the password can be
        // compared below. With both passwords now in order, the code's mark is the only one left.
        Click("password/eye", "ConfirmBtn");
        Assert.Equal(["errorCode"], Tips);
        Assert.Equal(Password, Ui.TextOf("inputPassword"));
        Assert.Equal(0, Sent("password/reset"));
    }

    [Fact]
    public void Signing_up_takes_consent_a_whole_form_and_a_confirmation()
    {
        Open<RegisterDialog>();
        // Consent is asked for before the fields are checked, so the empty form gets the tip and
        // no marks.
        Click("SignBtn");
        Assert.Equal((true, false), (Ui.IsShown("PleaseAgreeTips"), Ui.IsShown("HaveAccount")));
        Assert.Empty(Tips);

        Click("AgreeToggle/accept", "PhoneBtn");
        Assert.Equal((false, true), (Ui.IsShown("PleaseAgreeTips"), Ui.IsShown("HaveAccount")));
        Fill(("inputEmail", Email), ("inputPassword", Password));
        // Signing up by phone needs the email too. Both it and the password are filled in here,
        // which leaves the phone as the one field to mark.
        Click("SignBtn");
        Assert.Equal(["errorPhone"], Tips);

        Fill(("inputPhone", "5550100"));
        // Modify leads back from the confirmation to the form with its text kept. Nothing may be
        // sent until Confirm is pressed.
        Click("SignBtn", "Modify");
        Assert.Equal((Password, 0), (Ui.TextOf("inputPassword"), Sent("register")));
        Assert.Empty(Tips);
    }

    /// <summary>
    /// Until the box is ticked, the word to tick it stands where the link to log in was, and the form keeps its shape around
    /// it; ticking the box is the way on, and brings the link back for good, by the keys as by the pointer.
    /// </summary>
    [Theory]
    [InlineData(540, 960, false, false)]
    [InlineData(540, 960, true, true)]
    [InlineData(1280, 720, false, true)]
    [InlineData(1280, 720, true, false)]
    public void The_word_to_tick_the_box_stands_in_the_place_of_the_link_to_log_in_until_it_is_ticked(
        int width, int height, bool byPhone, bool byKeys)
    {
        // The four rows pair each screen size, each form and each way of pressing with one another
        // once, without running all eight combinations.
        app.Host.ScreenSize = new Vector2(width, height);
        Open<RegisterDialog>();
        if (byPhone)
            Click("PhoneBtn");
        // Taken before the first press, as the measure for the form's outline and button later on.
        var shape = Shape();
        var link = Ui.Find("HaveAccount").ScreenRect;

        Press("SignBtn");
        Assert.Equal((true, false), (Ui.IsShown("PleaseAgreeTips"), Ui.IsShown("HaveAccount")));
        Assert.Equal(shape, Shape());
        var tip = Ui.Find("PleaseAgreeTips").SceneObject.Require<Label>().DrawnArea;
        Assert.True(link.Contains(tip.Center), $"The word stands at {tip}, away from the link's place {link}");
        foreach (var (rect, area, isCovered) in Ui.Visible)
        {
            // A part is something the player can use or read. The tip is left out by its own text,
            // since it would otherwise be found to overlap itself.
            var isPart = rect.SceneObject.Get<Selectable>() is { IsUsable: true }
                || rect.SceneObject.Get<Label>() is { Text.Length: > 0, Text: not "Please tick the box to agree first." };
            var covered = tip.Intersection(area);
            // An overlap of up to one pixel in width or height is let pass, so parts that merely
            // touch do not fail.
            Assert.False(!isCovered && isPart && covered.Width > 1 && covered.Height > 1, $"The word lies over {rect.SceneObject}");
        }

        // The link is gone from the keys too: nothing lies below Sign up now.
        if (byKeys)
            Assert.Equal(("SignBtn", false), (AfterArrow("SignBtn", Key.DownArrow), app.Ui.IsSelected("HaveAccount")));

        Press("AgreeToggle");
        Assert.Equal((false, true), (Ui.IsShown("PleaseAgreeTips"), Ui.IsShown("HaveAccount")));
        // The second press unticks the box again. The link must stay even so, and the tip must not
        // come back.
        Press("AgreeToggle");
        var isTicked = Ui.Find("AgreeToggle").SceneObject.Require<Toggle>().IsOn;
        Assert.Equal((false, true, false), (Ui.IsShown("PleaseAgreeTips"), Ui.IsShown("HaveAccount"), isTicked));
        Assert.Equal(shape, Shape());

        if (byKeys)
        {
            Assert.Equal("HaveAccount", AfterArrow("SignBtn", Key.DownArrow));
            Ui.Press(Key.Enter);
        }
        else
        {
            Ui.Click("HaveAccount");
        }

        app.Host.Run(1);
        Assert.True(Dialogs.HasDialog<LoginDialog>());

        void Press(string control)
        {
            if (!byKeys)
            {
                Click(control);
                return;
            }

            // The focus is put straight on the control, since the way there by keys is not what is
            // tested; Space then presses it.
            Ui.Find(control).SceneObject.Require<Selectable>().Select();
            Ui.Press(Key.Space);
            app.Host.Run(0.5f);
        }

        // To the pixel, since a pressed or lit button swells a little about its middle.
        (Vector2 Top, Vector2 Bottom, Vector2 Sign) Shape()
        {
            var frame = Ui.Find("RegisterPage/bg").ScreenRect;
            return (Vector2.Round(frame.Max), Vector2.Round(frame.Min), Vector2.Round(Ui.Find("SignBtn").ScreenRect.Center));
        }

        string? AfterArrow(string from, Key arrow)
        {
            Ui.Find(from).SceneObject.Require<Selectable>().Select();
            Ui.Press(arrow);
            app.Host.Run(0.5f);
            return EventSystem.Selected?.SceneObject.Name;
        }
    }

    /// <summary>
    /// On both pages that ask for a phone, the keys alone reach the dial code from the number beside it, open its list,
    /// choose from it and close it, and Escape closes the list as it was, upright and wide.
    /// </summary>
    [Theory]
    [InlineData(LoginDialog.Page, 540, 960)]
    [InlineData(RegisterDialog.Page, 540, 960)]
    [InlineData(LoginDialog.Page, 1280, 720)]
    [InlineData(RegisterDialog.Page, 1280, 720)]
    public void A_dial_code_is_chosen_by_the_keys_alone(string page, int width, int height)
    {
        app.Host.ScreenSize = new Vector2(width, height);
        app.Host.Run(1);
        // Shift neither types nor moves anything, but as a key press it makes the page open as it
        // does for a player on the keys.
        Ui.Press(Key.Shift);
        if (page == LoginDialog.Page)
            Open<LoginDialog>();
        else
            Open<RegisterDialog>();

        TabTo("PhoneBtn");
        Ui.Press(Key.Enter);
        // The two pages have different fields above the phone, so the number of steps is left
        // open, up to four.
        for (var downs = 0; downs < 4 && !Ui.IsSelected("inputPhone"); downs++)
            Ui.Press(Key.DownArrow);
        Ui.Type("7700900123");
        // Home puts the caret before the first digit. Only from there does Left leave the field
        // for the dial code beside it.
        Ui.Press(Key.Home, Key.LeftArrow);
        Assert.True(Ui.IsSelected("inputPhone/dropdown"), $"Left from the number's start leads to {Ui.SelectedPath}");

        Ui.Press(Key.Enter);
        app.Host.Run(0.5f);
        Assert.Equal((true, "1"), (Ui.IsShown("dropdown/list"), EventSystem.Selected?.SceneObject.Name));
        // The list opens on row 1, and fourteen steps down from there lead to 44.
        for (var downs = 0; downs < 14; downs++)
            Ui.Press(Key.DownArrow);
        Ui.Press(Key.Enter);
        app.Host.Run(0.5f);
        Assert.Equal((false, true, "44"), (Ui.IsShown("dropdown/list"), Ui.IsSelected("inputPhone/dropdown"), Ui.TextOf("dropdown")));

        Ui.Press(Key.Enter);
        app.Host.Run(0.5f);
        // Opened again, the list starts on the code chosen before. Down then moves to another row
        // and Escape drops that move, so 44 stays.
        Assert.True(Ui.IsSelected("rows/44"));
        Ui.Press(Key.DownArrow, Key.Escape);
        app.Host.Run(0.5f);
        Assert.Equal((false, true, "44"), (Ui.IsShown("dropdown/list"), Ui.IsSelected("inputPhone/dropdown"), Ui.TextOf("dropdown")));

        Ui.Press(Key.RightArrow);
        Assert.Equal((true, true, "7700900123"), (Ui.IsShown(page), Ui.IsSelected("inputPhone"), Ui.TextOf("inputPhone")));
    }

    [Fact]
    public void The_sign_up_form_has_room_for_a_phone_only_while_it_asks_for_one()
    {
        Open<RegisterDialog>();
        var byEmail = Gaps("EmailBtn", "inputEmail", "inputPassword", "AgreeToggle");

        Click("PhoneBtn");
        // This gives four gaps against three by email. Leaving out index 1, from email to phone,
        // makes the two lists comparable. Y grows upwards, so a gap is the upper part's Min.Y less
        // the lower part's Max.Y.
        var byPhone = Gaps("PhoneBtn", "inputEmail", "inputPhone", "inputPassword", "AgreeToggle");

        // The phone's row comes between the email's and the password's, and the gaps are as they were.
        Assert.Equal(byEmail.Select(gap => MathF.Round(gap)), byPhone.Where((_, i) => i != 1).Select(gap => MathF.Round(gap)));

        // From the foot of each part to the top of the next, down the form.
        float[] Gaps(params string[] parts) =>
            [.. parts.Zip(parts.Skip(1), (upper, lower) => Ui.Find(upper).ScreenRect.Min.Y - Ui.Find(lower).ScreenRect.Max.Y)];
    }

    [Fact]
    public void A_mistyped_phone_is_not_kept_beside_the_email_that_then_logs_in()
    {
        app.SignUp();
        app.LogOut();
        Open<LoginDialog>();
        Click("PhoneBtn");
        Fill(("inputPhone", "5550100"), ("inputPassword", Password));
        // The login by phone fails and the page stays open, so the password typed before still
        // serves for the login by email.
        Click("LoginBtn", "EmailBtn");
        Fill(("inputEmail", Email));
        Click("LoginBtn");

        app.Restart();
        app.Settle();
        // After the restart the player is logged in from what was stored: had the mistyped phone
        // been stored too, phono would not be empty.
        Assert.Equal((true, ""), (Client.isLogin, Client.phono));
    }

    [Fact]
    public void A_login_that_is_refused_as_busy_leaves_the_stored_user_alone()
    {
        app.SignUp();
        // The silent login gets no answer and keeps the client busy, so the login from the page is
        // refused before it is sent. The stored pair must then remain the old one.
        app.Intercept(_ => null);
        Client.QuiteLoginLastUser(null);
        Open<LoginDialog>();
        Fill(("inputEmail", "morel@example.com"), ("inputPassword", NewPassword));
        Click("LoginBtn");

        Assert.Equal((Email, Password), (LoginUIManager.GetLastUserAccount(), LoginUIManager.GetLastUserPwd()));
    }

    [Theory]
    [InlineData(null, true, false)]
    [InlineData("""{"code":500,"message":""}""", true, false)]
    [InlineData("""{"code":1002502,"message":"Banned"}""", true, false)]
    [InlineData("""{"code":1002203,"message":"Elsewhere"}""", false, false)]
    [InlineData(Refusal, true, true)]
    public void A_failed_login_marks_the_fields_only_when_they_are_to_blame(string? answer, bool stays, bool isMarked)
    {
        // Only code 500 with a message marks the two fields. The timeout, 500 without a message
        // and 1002502 leave the page open and unmarked, while 1002203 closes it.
        app.Intercept(_ => answer is null ? WebAnswer.TimedOut : WebAnswer.Ok(answer));
        Open<LoginDialog>();
        Fill(("inputEmail", Email), ("inputPassword", Password));
        Click("LoginBtn");

        Assert.Equal((stays ? 1 : 0, stays, isMarked), (Dialogs.dialogCount, Ui.IsShown("LoginPage"), Tips.Length == 2));
    }

    [Theory]
    [InlineData("RegisterPage", "Register Error:")]
    [InlineData("ForgetPasswordPage", "Error:")]
    [InlineData("ResetPage", "Error:")]
    [InlineData("AccountPage", "Logout Error:")]
    public void A_refusal_is_told_on_the_page_and_a_slow_garbled_or_dead_server_replaces_it(string page, string prefix)
    {
        app.SignUp();
        app.Intercept(_ => WebAnswer.Ok(Refusal));
        Submit(page);
        Assert.Equal((prefix + "Not today", true), (Toast, Ui.IsShown(page)));
        Dialogs.CloseAllDialog();

        // Only an account request made while the client is busy is kept waiting; anything else
        // times out, so it cannot be taken for the page's own request.
        app.Intercept(exchange => Client.isRequesting && exchange.Request.Url.Contains("/sys/") ? null : WebAnswer.TimedOut);
        Submit(page);
        Assert.True(Ui.IsShown(NetLoadingDialog.Page));
        // Single also proves that one press sent one request. Ending it as timed out stands for a
        // server that is too slow.
        app.Net.Waiting.Single().End(WebAnswer.TimedOut);
        DismissNoNetwork();

        app.ExpectError("JsonException");
        app.Intercept(_ => WebAnswer.Ok("<html>Bad gateway</html>"));
        Submit(page);
        DismissNoNetwork();

        // The interceptor has to go first, or the request would never get as far as the stopped
        // server.
        app.Intercept(null);
        app.Server.Stop();
        Submit(page);
        DismissNoNetwork();

        // With the server gone, the player can still start a game.
        Ui.Click("Lobby/play");
        app.WaitForScene(SceneNames.Game);

        void DismissNoNetwork()
        {
            Click("NoNetPage/OK");
            // OK must leave nothing open, which shows that the loading page and the page that sent
            // the request have gone too.
            Assert.False(Dialogs.hasAnyDialog);
        }
    }

    [Fact]
    public void A_wrong_reset_code_is_marked_and_the_page_stays()
    {
        app.SignUp();
        // No code was asked for beforehand, so the server refuses the one that is sent. The form
        // itself is in order, hence only the code is marked.
        Submit("ResetPage");
        Assert.Equal("Error:The code is wrong or has expired.", Toast);
        Assert.Equal(["errorCode"], Tips);
    }

    [Fact]
    public void Without_a_network_nothing_is_sent()
    {
        app.Dispose();
        // The bridge is passed in for the start of the app, so the first app is ended and a second
        // one started with it. Dispose then ends the second.
        app = new LiveApp(() => Mgr.CreateBridge = DispatchProxy.Create<IBridge, OfflineBridge>);
        Submit("ForgetPasswordPage");
        // The page about the missing network must be the only dialog, so it replaces the form
        // instead of lying over it.
        Assert.Equal((true, 1, 0), (Ui.IsShown("NoNetPage"), Dialogs.dialogCount, Sent("password/find")));
    }

    [Fact]
    public void A_logout_that_is_refused_leaves_no_loading_page()
    {
        app.SignUp();
        Open<AccountDialog>();
        app.Intercept(_ => null);
        // The token request stays unanswered and keeps the client busy, so the logout is refused.
        // The loading page must not be left open over the account page.
        Client.SendRefreshToken(null);
        Click("Logout");

        Assert.Equal((true, false), (Client.isLogin, Ui.IsShown(NetLoadingDialog.Page)));
    }

    [Fact]
    public void Backing_out_of_the_deletion_sends_nothing()
    {
        app.SignUp();
        // The confirmation has two ways out, Cancel and the close button, and both are tried. The
        // one that starts a deletion is haveLogin/Cancel.
        Click("Lobby/account", "haveLogin/Cancel", "DeleteConfirmPage/Cancel", "haveLogin/Cancel", "DeleteConfirmPage/closeBtn");
        Assert.Equal((0, true), (Sent("del"), Client.isLogin));
    }

    [Fact]
    public async Task The_legal_links_open_pages_that_a_browser_can_read()
    {
        Click("Lobby/account", "TAC", "PP", "CU", "signUp", "TOU", "AgreeToggle/PP");
        var opened = app.Host.OpenedUrls;
        Assert.Equal(["/terms", "/privacy", "/contact", "/terms", "/privacy"], opened.Select(url => url.AbsolutePath));

        // Without this, a proxy set up on the machine could come between the test and the server.
        using var browser = new HttpClient(new SocketsHttpHandler { UseProxy = false });
        // The refund page has no link among those clicked, so its address is built from the first
        // one. GetStringAsync throws on an error status, so a missing page fails as well.
        foreach (var url in opened.Append(new Uri(opened[0], "/refund")))
            Assert.Contains("placeholder", await browser.GetStringAsync(url));
    }

    [Fact]
    public void Without_a_browser_each_link_tells_the_player_that_its_page_would_not_open()
    {
        app.Host.HasBrowser = false;
        foreach (var link in new[] { "TAC", "PP", "CU" })
        {
            Click("Lobby/account", link);
            Assert.Equal(UIManager.NoPage, Ui.TextOf("Tips/bg/title"));
            app.Host.Run(5);
            Click("closeBtn");
        }

        Assert.Empty(app.Host.OpenedUrls);
    }

    [Fact]
    public void The_operations_without_a_page_reach_their_endpoints()
    {
        Util.IsLog = true;
        string? token = null;
        Client.SendVisitorLogin(null);
        app.Settle();
        var visitor = Client.loginId;
        Assert.Equal(("Login Successful", visitor), (Toast, LoginUIManager.GetLastVistorUserId()));

        // The token is kept only so that the check below can look for it in the logs and files.
        Client.SendRefreshToken(answer => token = answer.dataObject?.token);
        Client.AddGoldHttp(30);
        app.Settle();
        Assert.NotEmpty(token!);
        Assert.Contains(app.Logged(LogLevel.Info), line => line.Contains("add_coin, text:") && line.Contains("\"goldCoin\":30"));
        AssertNowhereInTheClear(token!);

        // The check above has restarted the app, so getting the same id again shows that a visitor
        // returns to the same account and is not given a new one.
        Client.SendVisitorLogin(null);
        app.Settle();
        Assert.Equal(visitor, Client.loginId);
    }

    [Fact]
    public void A_quick_answer_shows_no_part_of_the_loading_page()
    {
        var page = Dialogs.OpenDialog<NetLoadingDialog>();
        app.Host.Run(0.2f);
        // The page is open already, but its background is still fully transparent after 0.2
        // seconds, so a quick answer causes no flicker.
        Assert.Equal(0, page.panel.FindCom<CanvasGroup>("bg")!.Alpha);
    }

    [Fact]
    public void A_dialog_mask_shows_until_the_last_dialog_has_closed()
    {
        var shade = Content.Ui.Canvas("Shade").Box("mask", Color.White);
        shade.Add(new DialogMask());
        // With no dialog open, the mask switches its own object off as soon as it is added.
        Assert.False(shade.IsLive);

        Open<AccountDialog>();
        Dialogs.OpenDialog<NetLoadingDialog>();
        // The first of two dialogs closes while the other stays open, so the mask must not go with
        // it.
        Dialogs.CloseDialog<AccountDialog>();
        Assert.True(shade.IsLive);
        Dialogs.CloseAllDialog();
        Assert.False(shade.IsLive);
    }

    private void TabTo(string path)
    {
        // Presses nothing if the control has the focus already. The limit of 20 turns a broken
        // focus order into a failure with a message instead of an endless loop.
        for (var tabs = 0; tabs < 20 && !Ui.IsSelected(path); tabs++)
            Ui.Press(Key.Tab);
        Assert.True(Ui.IsSelected(path), $"Tab never reaches {path}");
    }

    private void Open<T>(params object?[] args) where T : SDialog, new()
    {
        // Opens the page directly, without the buttons that lead to it, and then gives it a second
        // to come into place.
        Dialogs.OpenDialog<T>(args);
        app.Host.Run(1);
    }

    private void Click(params string[] paths)
    {
        foreach (var path in paths)
        {
            // A page that has only just opened is still growing into place.
            app.Host.Run(0.5f);
            Ui.Click(path);
        }

        // Lets the last click take effect before the caller checks anything.
        app.Host.Run(0.5f);
    }

    private void Fill(params (string Field, string Text)[] entries)
    {
        foreach (var (field, text) in entries)
        {
            Ui.Click(field);
            // Selecting the whole text first makes the typing replace what the field held, so a
            // field can be filled again.
            Ui.PressWith(Key.Control, Key.A);
            Ui.Type(text);
        }
    }

    /// <summary>Opens a page, fills it in and sends its request.</summary>
    private void Submit(string page)
    {
        switch (page)
        {
            case RegisterDialog.Page:
                Open<RegisterDialog>();
                // A different address from Email, which the caller has signed up already.
                Fill(("inputEmail", "moth@example.com"), ("inputPassword", Password));
                Click("AgreeToggle", "SignBtn", "Confirm");
                break;
            case ForgotPasswordDialog.Page:
                Open<ForgotPasswordDialog>();
                Fill(("inputEmail", Email));
                Click("ConfirmBtn");
                break;
            case ResetPasswordDialog.Page:
                Open<ResetPasswordDialog>(Email);
                SubmitCode("0000");
                break;
            // Stands for the account page, whose request here is the deletion.
            default:
                Open<AccountDialog>();
                Click("haveLogin/Cancel", "Delete");
                break;
        }
    }

    /// <summary>From the login page.</summary>
    private void ResetPassword()
    {
        Click("ForgetPassword");
        Fill(("inputEmail", Email));
        Click("ConfirmBtn");
        // The code is read only after the page has said that it was sent; before that, the server
        // might not have mailed one yet.
        Assert.Equal("Send Secure Code Successful", Toast);
        SubmitCode(app.Server.MailedCode);
    }

    private void SubmitCode(string code)
    {
        Fill(("inputCode", code), ("inputPassword", NewPassword), ("inputPasswordConfirm", NewPassword));
        Click("ConfirmBtn");
    }

    /// <summary>
    /// The match takes in the slash before the name, so "del" counts only a request whose last part
    /// is exactly that.
    /// </summary>
    private int Sent(string endpoint) =>
        app.Net.Sent.Count(each => each.Request.Url.EndsWith($"/sys/{endpoint}", StringComparison.Ordinal));

    private void AssertNowhereInTheClear(params string[] secrets)
    {
        // The restart is a side effect that callers must reckon with: open pages are gone, and a
        // stored user is logged in again.
        app.Restart();
        app.Settle();
        var files = new[] { app.Host.DataPath, app.Server.Folder }
            .SelectMany(folder => Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
            .Select(ReadWhileOpen);
        var everything = string.Join('\n', Enum.GetValues<LogLevel>().SelectMany(app.Logged).Concat(files));
        // The mask must turn up somewhere. Without this, the search for the secrets would also
        // pass if nothing had been logged at all.
        Assert.Contains("******", everything);
        Assert.All(secrets, secret => Assert.DoesNotContain(secret, everything, StringComparison.Ordinal));

        static string ReadWhileOpen(string path)
        {
            // The app or the server may still have the file open for writing, which the sharing
            // mode allows for. Latin1 turns each byte into one character, so binary files can be
            // searched for plain text too.
            var file = File.Open(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            using var reader = new StreamReader(file, Encoding.Latin1);
            return reader.ReadToEnd();
        }
    }

#pragma warning disable CA1852 // The proxy that is made at run time derives from it.
    /// <summary>
    /// Passes calls on to a real bridge, except that a call whose first argument is NETWORK_OK gets
    /// false, so the app believes that it is offline. A call without arguments does not match the
    /// pattern and goes through.
    /// </summary>
    private class OfflineBridge : DispatchProxy
#pragma warning restore CA1852
    {
        private readonly IBridge real = FixedAndroidProxy.Create();

        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) =>
            args is [SdkConst.NETWORK_OK, ..] ? false : targetMethod!.Invoke(real, args);
    }
}

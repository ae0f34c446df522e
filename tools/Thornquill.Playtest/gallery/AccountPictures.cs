/*
 * Builds one shoot for each account dialog. Page starts the game, opens the dialog, takes it both
 * ways and only then hands over to an optional script, which fills in fields and clicks to reach
 * further states. Those scripts end each state with Snap, which lets time pass before the picture.
 * Logging in is answered by Agreeable, put in place of the web transport, so no server is needed.
 */
using System.Security.Cryptography.X509Certificates;
using Master;
using UserLogin;

namespace Thornquill.Playtest;

/// <summary>Every account page, and each form with and without its error tips.</summary>
internal sealed class AccountPictures : IGalleryTopic
{
    private const string Email = "wren@example.com";

    public IEnumerable<Shoot> Shoots() =>
    [
        Page<AccountDialog>("overview", (studio, ui) =>
        {
            Web.Transport = new Agreeable();
            var page = SDialogManager.instance.GetDialog<AccountDialog>()!;
            // The page is already open when the login is sent, so the callback has to refresh it
            // for the logged-in state to show.
            LoginNetManager.instance.SendLogin(new() { email = Email }, _ => page.RefreshState(), requestTips: false);
            Snap(studio, "logged-in");
        }),
        Page<LoginDialog>("login", (studio, ui) =>
        {
            Fill(ui, ("inputEmail", "wren@example"), ("inputPassword", "moss"));
            ui.Click("LoginBtn");
            Snap(studio, "errors");
            ui.Click("PhoneBtn");
            Snap(studio, "phone");
            ui.Click("LoginBtn");
            ui.Click("dropdown");
            ui.Wheel("dropdown/view", -4);
            Snap(studio, "dial-codes");
        }),
        Page<RegisterDialog>("register", (studio, ui) =>
        {
            ui.Click("PhoneBtn");
            Fill(ui, ("inputEmail", "wren @example.com"), ("inputPassword", "moss"));
            // Signing up is tried once before the consent toggle is clicked and once after it,
            // which gives each refusal its own picture.
            ui.Click("SignBtn");
            Snap(studio, "no-consent");
            ui.Click("AgreeToggle");
            ui.Click("SignBtn");
            Snap(studio, "errors");
        }),
        Page<RegisterEmailConfirmDialog>("confirm", null, Email, null),
        Page<RegisterGuideDialog>("sign-up-guide"),
        Page<ForgotPasswordDialog>("forgot-password", (studio, ui) =>
        {
            ui.Click("ConfirmBtn");
            Snap(studio, "errors");
        }),
        Page<ResetPasswordDialog>("reset", (studio, ui) =>
        {
            Fill(ui, ("inputCode", "42"), ("inputPassword", "moss"), ("inputPasswordConfirm", "mist"));
            ui.Click("ConfirmBtn");
            Snap(studio, "errors");
        }, Email),
        Page<NoNetWorkDialog>("no-network"),
        Page<AccountDeletionDialog>("delete", (studio, ui) =>
        {
            // One of a pair, which shows the focus by its halo alone.
            ui.Press(Key.Tab);
            Snap(studio, "by-keys");
        }),
    ];

    /// <summary>
    /// The arguments go to the dialog as it opens. Without a script the shoot ends after the first
    /// pictures.
    /// </summary>
    private static Shoot Page<T>(string name, Action<Studio, UiDriver>? then = null, params object?[] args)
        where T : SDialog, new() => new($"account-{name}", studio =>
    {
        studio.StartGame();
        studio.Host.Run(1);
        SDialogManager.instance.OpenDialog<T>(args);
        studio.Host.Run(1);
        studio.SnapBothWays();
        then?.Invoke(studio, studio.Game.Ui);
    });

    /// <summary>
    /// Type names no field, so each one is clicked first to receive the text.
    /// </summary>
    private static void Fill(UiDriver ui, params (string Field, string Text)[] entries)
    {
        foreach (var (field, text) in entries)
        {
            ui.Click(field);
            ui.Type(text);
        }
    }

    private static void Snap(Studio studio, string detail)
    {
        // The pause gives what the last click set off time to appear.
        studio.Host.Run(0.6f);
        studio.Snap(detail);
    }

    /// <summary>Lets anyone log in, and fails every other request.</summary>
    private sealed class Agreeable : IWebTransport
    {
        /// <summary>
        /// Answers before Send returns. The match is exact in case and needs the URL to end there,
        /// so "/login?x=1" would fail like any other request.
        /// </summary>
        public void Send(WebRequest request, X509Certificate2? pinned, Action<WebAnswer> end) =>
            end(request.Url.EndsWith("/login", StringComparison.Ordinal)
                ? WebAnswer.Ok("""{"code": 200, "data": {"id": "1"}}""")
                : WebAnswer.Failed("No network"));
    }
}

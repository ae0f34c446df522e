/*
 * Scripts walks through the shop, checkout, mail and rating dialogs, and saves pictures of them
 * upright and on their side. The online shoots run inside WithServer, which starts a local server,
 * points the game at it before boot and removes it afterwards; the offline and rating shoots just
 * start the game. Press clicks and lets a second pass, Visit adds the pictures, and Show opens a
 * dialog directly. The steps of a script depend on each other, since each button must be on the
 * page that the step before left open.
 */
using System.Security.Cryptography.X509Certificates;
using Master;
using Thornquill.LocalServer;
using UserLogin;

namespace Thornquill.Playtest;

/// <summary>Every page of the store, reached as a player reaches it, against the real stand-in server.</summary>
internal sealed class StorePictures : IGalleryTopic
{
    public IEnumerable<Shoot> Shoots() =>
    [
        new("store-web", studio => WithServer(studio, isIap: false, ui =>
        {
            SignUp(studio);
            Visit(studio, "Lobby/mail", "mail-empty");
            ui.Click("tab/back");
            studio.Host.Run(1);

            Visit(studio, "Lobby/shop", "shop");
            Visit(studio, "pack/card/buy", "checkout");
            UIManager.instance.ShowTips("The server can't be reached. Check your connection and try again.");
            studio.Host.Run(1);
            studio.SnapBothWays("checkout-notice");
            studio.Host.Run(3);
            PayAndWait(studio);
            studio.SnapBothWays("reward");
            // With the purchase above this makes three, all paid before the mail is opened again.
            // The empty mail therefore has to be pictured first.
            for (var more = 0; more < 2; more++)
            {
                Press(studio, "BackBtn", "pack/card/buy");
                PayAndWait(studio);
            }

            // On a machine with no browser the shop stays, and says why nothing opened.
            Press(studio, "BackBtn", "pack/card/buy");
            // Put back straight after the picture, because PayAndWait needs the host to record an
            // opened page.
            studio.Host.HasBrowser = false;
            Visit(studio, "payChannel", "no-browser");
            studio.Host.HasBrowser = true;
            studio.Host.Run(3);

            Press(studio, "bg/closeBtn", "Lobby/mail");
            Visit(studio, "historyItem", "mail-detail");
            Visit(studio, "BackBtn", "mail");
        })),
        new("store-in-app", studio => WithServer(studio, isIap: true, _ =>
        {
            Visit(studio, "Lobby/shop", "shop");
            Visit(studio, "pack/card/buy", "sandbox");
        })),
        new("store-offline", studio =>
        {
            studio.StartGame();
            studio.Host.Run(1);
            Visit(studio, "Lobby/shop", "shop");
            SDialogManager.instance.CloseAllDialog();
            Show<MailDialog>(studio, "mail");
        }),
        new("store-rating", studio =>
        {
            studio.StartGame();
            studio.Host.Run(1);
            // With an empty name the pictures are store-rating.png and store-rating-landscape.png.
            Show<GuideView>(studio, "");
            Visit(studio, "star3", "three-stars");
            Visit(studio, "star5", "five-stars");
        }),
    ];

    private static void WithServer(Studio studio, bool isIap, Action<UiDriver> script)
    {
        var folder = Directory.CreateTempSubdirectory("thornquill-server-");
        var calendar = new ServerClock();
        var server = StandInServer.StartAsync(new(folder.FullName) { Calendar = calendar }).Result;
        using var transport = new HttpTransport();
        try
        {
            // The clock, transport and server settings are set before Boot, so that the game's
            // first request already finds them.
            studio.Start(() =>
            {
                calendar.Followed = Clock.Calendar;
                Web.Transport = new Prompt(transport);
                Deployment.Current.gameConfig.IapModel = isIap;
                var standIn = new StandIn(server.ClientConfig, server.Certificate, server.PagesAddress);
                Deployment.Current.UseStandIn(Task.FromResult(standIn));
                ThornquillGame.Boot(new());
            });
            studio.Host.Run(1);
            script(studio.Game.Ui);
        }
        finally
        {
            // Runs even when the script throws. The server stops before its folder is deleted, and
            // the game itself is disposed later, by Studio.Perform.
            server.DisposeAsync().AsTask().Wait();
            folder.Delete(recursive: true);
        }
    }

    private static void SignUp(Studio studio)
    {
        var (email, password) = ("wren@example.com", Guid.NewGuid().ToString());
        LoginUIManager.SetLastUser(email, phone: "", password);
        // The login takes no credentials of its own, so the last user must be set before this, and
        // it waits for the registration's answer because the account has to exist first.
        LoginNetManager.instance.SendRegisterAccount(
            new() { email = email, password = password }, _ => LoginNetManager.instance.QuiteLoginLastUser(null));
        studio.Host.Run(1);
    }

    private static void PayAndWait(Studio studio)
    {
        Press(studio, "payChannel");
        // Stands in for the player paying in the browser: the query is cut from the page opened
        // last, so /pay/7?x=1 is confirmed at /pay/7/confirm.
        Web.Send(WebRequest.Post($"{studio.Host.OpenedUrls[^1].GetLeftPart(UriPartial.Path)}/confirm"));
        // If no reward comes within 30 seconds this throws, which ends only this shoot.
        studio.WaitUntil(SDialogManager.instance.HasDialog<RewardView>);
        studio.Host.Run(0.7f);
    }

    private static void Press(Studio studio, params string[] buttons)
    {
        foreach (var button in buttons)
        {
            studio.Game.Ui.Click(button);
            studio.Host.Run(1);
        }
    }

    private static void Visit(Studio studio, string button, string picture)
    {
        Press(studio, button);
        studio.SnapBothWays(picture);
    }

    private static void Show<T>(Studio studio, string picture) where T : SDialog, new()
    {
        SDialogManager.instance.OpenDialog<T>();
        studio.Host.Run(1);
        studio.SnapBothWays(picture);
    }

    /// <summary>Waits for every answer, because the headless clock runs far ahead of a real server.</summary>
    private sealed class Prompt(IWebTransport real) : IWebTransport
    {
        public void Send(WebRequest request, X509Certificate2? pinned, Action<WebAnswer> end)
        {
            // The caller's thread blocks here until the answer is in, so no game time passes
            // meanwhile and the callback runs on that same thread.
            var answer = new TaskCompletionSource<WebAnswer>();
            real.Send(request, pinned, answer.SetResult);
            end(answer.Task.Result);
        }
    }
}

namespace Thornquill.LocalServer;

/// <summary>Placeholders for the pages that a publisher provides.</summary>
internal sealed class LegalPages : IEndpoints
{
    private static readonly (string Path, string Title, string Text)[] All =
    [
        ("/terms", "Terms of Use", "Play as you like. Accounts and gems on this server exist only on your own computer."),
        ("/privacy", "Privacy Policy",
            "This server runs on your own computer and sends nothing anywhere. It keeps your email address, your phone "
            + "number if you gave one, a hash of your password, your gem count and your orders. Deleting your account "
            + "removes them."),
        ("/contact", "Contact Us",
            "There is nobody behind this server to write to. The mail that it sends, such as a password reset code, is "
            + "in the folder “outbox” among its data."),
        ("/refund", "Refunds", "No money moves on this server, so there is nothing to refund."),
        ("/store/apps/details", "Reviews",
            "This copy of the game did not come from a store, so there is nowhere to review it. Thank you!"),
    ];

    public void Map(Api api)
    {
        foreach (var (path, title, text) in All)
        {
            var page = HtmlPage.Of(title, $"""
                <p>{text}</p>
                <p><small>A placeholder, from Thornquill's local stand-in for a publisher's server.</small></p>
                """);
            api.Pages.MapGet(path, page.ExecuteAsync);
        }
    }
}

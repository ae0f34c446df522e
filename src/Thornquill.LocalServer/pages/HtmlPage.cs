using System.Net;

namespace Thornquill.LocalServer;

/// <summary>A page for the browser: a parchment card on plum, like the game's own.</summary>
internal static class HtmlPage
{
    /// <summary>Every hole in <paramref name="body"/> is escaped, so only what is written around them is markup.</summary>
    public static IResult Of(string title, FormattableString body, int status = StatusCodes.Status200OK)
    {
        object[] escaped = [.. body.GetArguments().Select(value => WebUtility.HtmlEncode($"{value}"))];
        var heading = WebUtility.HtmlEncode(title);
        return Results.Content($$"""
            <!doctype html>
            <html lang="en">
            <meta charset="utf-8">
            <meta name="viewport" content="width=device-width, initial-scale=1">
            <title>{{heading}} · Thornquill</title>
            <style>
              body { margin: 0; min-height: 100vh; display: grid; place-items: center; background: #241a2e; }
              main { max-width: 30rem; margin: 1rem; padding: 1.5rem 2.5rem; border-radius: 1.2rem;
                     background: #f4e6c4; color: #241a2e; font: 1.1rem/1.5 system-ui, sans-serif; }
              button { margin: 0.5rem 0.5rem 0.5rem 0; padding: 0.6rem 1.8rem; border: 3px solid #241a2e; border-radius: 0.8rem;
                       background: #f5c044; color: inherit; font: inherit; font-weight: bold; cursor: pointer; }
              button.secondary { background: none; }
            </style>
            <main>
            <h1>{{heading}}</h1>
            {{string.Format(body.Format, escaped)}}
            </main>
            </html>
            """, "text/html; charset=utf-8", statusCode: status);
    }
}

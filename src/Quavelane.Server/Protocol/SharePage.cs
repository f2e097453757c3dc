/*
 * Builds the page from the link's query alone: nothing is looked up, so the page shows whatever
 * the link claims. AnswerAsync passes the texts through Html and the figures through Number, then
 * writes the finished page in one go; no state outlives a request.
 */
using System.Globalization;
using System.Net;

namespace Quavelane.Server;

/// <summary>The web page behind a link that a player shared after a game.</summary>
internal static class SharePage
{
    private static readonly string[] Medals =
        ["Bronze", "Silver", "Gold", "Platinum", "Emerald", "Diamond", "Obsidian", "Ruby", "Grand Master"];

    public static Task AnswerAsync(HttpContext context)
    {
        var query = context.Request.Query;
        // Html undoes the game's codes first and encodes last, so that a "_#x77" ends as
        // "&amp;amp;" rather than as bare markup.
        var (user, track) = (Html(query["user"]), Html(query["track"]));
        var score = Number(query["score"]).ToString("N0", CultureInfo.InvariantCulture);
        // Clamped before the 1 is taken off, so that the index always fits: a missing rank counts
        // as 0 and gives Bronze, 12 becomes 9 and gives Grand Master.
        var medal = Medals[Math.Clamp(Number(query["rank"]), 1, Medals.Length) - 1];

        context.Response.ContentType = "text/html; charset=utf-8";
        // The page may load and run nothing; only its own style block needs the exception.
        context.Response.Headers.ContentSecurityPolicy = "default-src 'none'; style-src 'unsafe-inline'";
        return context.Response.WriteAsync($$"""
            <!DOCTYPE html>
            <html lang="en">
            <meta name="viewport" content="width=device-width">
            <title>{{user}} flew {{track}} in Quavelane</title>
            <style>
              body { margin: 0; padding: 20vh 1em; background: #050818; color: #eaf6ff; text-align: center;
                     font: 1.25rem Inter, sans-serif; overflow-wrap: anywhere }
              h1 { color: #00e2ff; letter-spacing: .3em; font-size: 1rem }
              strong { color: #ffdc00; font-size: 4rem }
              p:last-child { color: #9db4cc }
            </style>
            <h1>QUAVELANE</h1>
            <p>{{user}} flew <cite>{{track}}</cite></p>
            <strong>{{score}}</strong>
            <p>{{medal}}</p>
            """);
    }

    // The game writes the three characters that would break a query as codes.
    private static string Html(string? text) =>
        WebUtility.HtmlEncode((text ?? "").Replace("_#x99", "?").Replace("_#x88", "=").Replace("_#x77", "&"));

    /// <summary>
    /// Text that is missing, malformed or beyond an int counts as 0, and so does "1,234", since
    /// group separators are not accepted.
    /// </summary>
    private static int Number(string? text) => int.TryParse(text, CultureInfo.InvariantCulture, out var n) ? n : 0;
}

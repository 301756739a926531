/*
 * Serves the two steps of choosing a new password. Show answers the mailed link with a form if the
 * store still knows the token, and the form posts back to the same path. SubmitAsync then checks
 * the token, the password rule and the repeated password, and last lets the store set the
 * password. The token travels in a hidden field and in the "Try again" links, as no other state is
 * kept between requests.
 */
using System.Net;

namespace Korvex.Server.Accounts;

/// <summary>The page that a recovery mail's one-time link opens, where a new password is chosen.</summary>
static class ResetPage
{
    public const string Path = "/accounts/reset";

    public static Uri Link(Uri publicBase, string token) => new(publicBase, $"{Path}?token={Uri.EscapeDataString(token)}");

    /// <summary>
    /// Only looks the token up. The lookup must not spend it, because SubmitAsync looks it up again
    /// and Recover still needs it.
    /// </summary>
    public static IResult Show(AccountStore store, string? token) =>
        token is not null && store.RecoveryPlayer(token) is not null
            ? Page("Choose a new password", $"""
                <form method="post" action="{Path}">
                  <input type="hidden" name="token" value="{WebUtility.HtmlEncode(token)}">
                  <label>New password <input type="password" name="password" minlength="{Credentials.MinPasswordLength}" maxlength="{Credentials.MaxPasswordLength}" required></label>
                  <label>Again <input type="password" name="confirm" required></label>
                  <button type="submit">Set password</button>
                </form>
                """)
            : Gone();

    public static async Task<IResult> SubmitAsync(HttpRequest request, AccountStore store)
    {
        if (await request.ReadFormOrNullAsync() is not { } form)
            return Gone();
        // A missing field reads as an empty text, which the checks below then refuse.
        string token = form["token"].ToString(), password = form["password"].ToString();
        // Comes before the password checks, so a dead link is reported at once and not after the
        // visitor has corrected a password.
        if (store.RecoveryPlayer(token) is null)
            return Gone();
        // The form's length attributes bind only the browser, so the rule is applied again here.
        if (Credentials.PasswordProblem(password) is { } problem)
            return Page("Choose a new password", $"<p>{WebUtility.HtmlEncode(problem)}</p><p><a href=\"{Path}?token={Uri.EscapeDataString(token)}\">Try again</a></p>", 400);
        if (password != form["confirm"].ToString())
            return Page("Choose a new password", $"<p>The two passwords differ.</p><p><a href=\"{Path}?token={Uri.EscapeDataString(token)}\">Try again</a></p>", 400);
        // The token may have been used or have expired since the check above, so the result of
        // Recover decides the answer.
        return store.Recover(token, password)
            ? Page("Password changed", "<p>Your new password is set. Sign in with it on your phone.</p>")
            : Gone();
    }

    static IResult Gone() => Page("Link expired", "<p>This link has been used or has expired. Ask for a new one from the sign-in screen.</p>", 410);

    /// <summary>
    /// Title and body go into the HTML as they are, so callers must encode any outside text first.
    /// The doubled dollar sign makes single braces literal, which the CSS needs.
    /// </summary>
    static IResult Page(string title, string body, int status = 200) => Results.Content($$"""
        <!DOCTYPE html>
        <html lang="en"><head><meta charset="utf-8"><meta name="viewport" content="width=device-width">
        <meta name="referrer" content="no-referrer"><title>Korvex: {{title}}</title>
        <style>body{font-family:sans-serif;background:#2a1433;color:#f4eefa;max-width:28em;margin:3em auto;padding:0 1em}
        label{display:block;margin:1em 0}input{display:block;width:100%;padding:.5em}button{background:#f2a93b;border:0;padding:.7em 1.5em;border-radius:.5em}</style>
        </head><body><h1>{{title}}</h1>{{body}}</body></html>
        """, "text/html; charset=utf-8", System.Text.Encoding.UTF8, status);
}

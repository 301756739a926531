/*
 * Builds a plain-text mail around the reset link and delivers it in one of two ways. With no SMTP
 * host set, SendAsync writes it as an .eml file into the outbox; otherwise it connects, signs in
 * if a user is set, sends and disconnects, in that order. Nothing is caught here, so a failed
 * delivery reaches the caller.
 */
using MailKit.Net.Smtp;
using MailKit.Security;
using MimeKit;

namespace Korvex.Server.Accounts;

/// <summary>Writes the password-recovery mail: over SMTP when the settings name a host, else into the outbox folder.</summary>
sealed class RecoveryMail(ServerOptions options, ILogger<RecoveryMail> log)
{
    public const string OutboxName = "outbox";

    readonly BackendSettings settings = options.Settings.Backend;

    public string Outbox => Path.Combine(options.DataFolder, OutboxName);

    public async Task SendAsync(string to, Uri link, CancellationToken cancel)
    {
        var message = new MimeMessage { Subject = "Reset your Korvex password" };
        // Parse throws on a malformed address, before anything is written or sent.
        message.From.Add(MailboxAddress.Parse(settings.MailFrom));
        message.To.Add(MailboxAddress.Parse(to));
        message.Body = new TextPart("plain")
        {
            Text = $"""
                Someone asked to reset the password of the Korvex account {to}.

                To choose a new password, open this link within the hour:
                {link.AbsoluteUri}

                The link works once. If you did not ask for it, ignore this mail: your password stays as it is.
                """,
        };

        if (settings.SmtpHost.Length == 0)
        {
            Directory.CreateDirectory(Outbox);
            // The UTC time makes the files sort by age, as in "20300102T030405-", and the GUID
            // keeps two mails of the same second apart.
            string path = Path.Combine(Outbox, $"{options.Time.GetUtcNow():yyyyMMdd'T'HHmmss}-{Guid.NewGuid():N}.eml");
            await message.WriteToAsync(path, cancel);
            log.LogInformation("A recovery mail is in the outbox: {Path}", path);
            return;
        }

        using var smtp = new SmtpClient();
        await smtp.ConnectAsync(settings.SmtpHost, settings.SmtpPort, SecureSocketOptions.Auto, cancel);
        // An empty user skips authentication, for a mail server that accepts mail without it.
        if (settings.SmtpUser.Length > 0)
            await smtp.AuthenticateAsync(settings.SmtpUser, settings.SmtpPassword, cancel);
        await smtp.SendAsync(message, cancel);
        await smtp.DisconnectAsync(quit: true, cancel);
        log.LogInformation("A recovery mail went out through {Host}", settings.SmtpHost);
    }
}

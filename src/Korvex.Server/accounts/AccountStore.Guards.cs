using Dapper;

namespace Korvex.Server.Accounts;

sealed partial class AccountStore
{
    // Five wrong passwords within a quarter of an hour close the account to password sign-ins for a quarter of an hour.
    const int MaxFailures = 5;
    static readonly TimeSpan FailureWindow = TimeSpan.FromMinutes(15);
    static readonly TimeSpan Lockout = TimeSpan.FromMinutes(15);
    static readonly TimeSpan RecoveryLife = TimeSpan.FromHours(1);

    /// <summary>Refuses a sign-in while the account is locked out.</summary>
    public void CheckSignInAllowed(string account)
    {
        using var connection = database.Open();
        long lockedUntil = connection.QuerySingleOrDefault<long?>(
            "SELECT locked_until FROM sign_in_failures WHERE account = @account", new { account = account.ToUpperInvariant() }) ?? 0;
        if (lockedUntil > Now)
            throw ApiException.TooManySignInAttempts((int)Math.Ceiling((lockedUntil - Now) / 1000.0));
    }

    public void SignInFailed(string account) => database.Write((connection, transaction) => connection.Execute("""
        INSERT INTO sign_in_failures (account, failures, first, locked_until) VALUES (@account, 1, @now, 0)
        ON CONFLICT (account) DO UPDATE SET
            failures = CASE WHEN first <= @windowStart THEN 1 ELSE failures + 1 END,
            first = CASE WHEN first <= @windowStart THEN @now ELSE first END;
        UPDATE sign_in_failures SET locked_until = @lockedUntil, failures = 0, first = @now
        WHERE account = @account AND failures >= @max;
        """, new
    {
        account = account.ToUpperInvariant(),
        now = Now,
        windowStart = Now - (long)FailureWindow.TotalMilliseconds,
        lockedUntil = Now + (long)Lockout.TotalMilliseconds,
        max = MaxFailures,
    }, transaction));

    public void SignInSucceeded(string account)
    {
        using var connection = database.Open();
        connection.Execute("DELETE FROM sign_in_failures WHERE account = @account", new { account = account.ToUpperInvariant() });
    }

    /// <summary>A one-time token that sets a new password within the hour.</summary>
    public string NewRecoveryToken(string playerId) => database.Write((connection, transaction) =>
    {
        string token = Credentials.NewSecret();
        connection.Execute("""
            DELETE FROM recovery_tokens WHERE expires <= @now;
            INSERT INTO recovery_tokens (token_hash, player_id, expires) VALUES (@hash, @playerId, @expires);
            """, new { now = Now, hash = Credentials.Hash(token), playerId, expires = Now + (long)RecoveryLife.TotalMilliseconds }, transaction);
        return token;
    });

    /// <summary>The account of a live recovery token, or null.</summary>
    public string? RecoveryPlayer(string token)
    {
        using var connection = database.Open();
        return connection.QuerySingleOrDefault<string>("SELECT player_id FROM recovery_tokens WHERE token_hash = @hash AND expires > @now",
            new { hash = Credentials.Hash(token), now = Now });
    }

    /// <summary>Uses a token up: sets the password, ends the sessions and voids the account's other tokens; false when the token is not live.</summary>
    public bool Recover(string token, string password)
    {
        string? playerId = database.Write((connection, transaction) =>
        {
            string? owner = connection.QuerySingleOrDefault<string>(
                "SELECT player_id FROM recovery_tokens WHERE token_hash = @hash AND expires > @now",
                new { hash = Credentials.Hash(token), now = Now }, transaction);
            if (owner is not null)
                connection.Execute("DELETE FROM recovery_tokens WHERE player_id = @owner", new { owner }, transaction);
            return owner;
        });
        if (playerId is null)
            return false;
        SetPassword(playerId, password);
        if (Find(playerId)?.Email is { } email)
            SignInSucceeded(email);
        return true;
    }
}

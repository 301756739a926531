using Dapper;
using Microsoft.AspNetCore.Identity;

namespace Korvex.Server.Accounts;

/// <summary>Accounts, their sign-ins and their sessions. Every statement takes its values as parameters.</summary>
sealed partial class AccountStore(AccountDatabase database, TimeProvider time)
{
    // An account may hold several custom ids (a device's and the paired one); the latest linked is the one shown.
    const string SelectPlayer = """
        SELECT p.*, (SELECT c.custom_id FROM custom_ids c WHERE c.player_id = p.id ORDER BY c.rowid DESC LIMIT 1) AS custom_id
        FROM players p
        """;
    static readonly TimeSpan SessionLife = TimeSpan.FromHours(24);
    readonly PasswordHasher<string> hasher = new();

    long Now => time.GetUtcNow().ToUnixTimeMilliseconds();

    public PlayerRow? Find(string playerId)
    {
        using var connection = database.Open();
        return connection.QuerySingleOrDefault<PlayerRow>($"{SelectPlayer} WHERE p.id = @playerId", new { playerId });
    }

    public PlayerRow? FindByEmail(string email)
    {
        using var connection = database.Open();
        return connection.QuerySingleOrDefault<PlayerRow>($"{SelectPlayer} WHERE p.email = @email", new { email });
    }

    /// <summary>The account of a custom id, made first when <paramref name="create"/> allows it.</summary>
    public (PlayerRow? Player, bool Created) ByCustomId(string customId, bool create) => database.Write((connection, transaction) =>
    {
        var found = connection.QuerySingleOrDefault<PlayerRow>(
            $"{SelectPlayer} WHERE p.id = (SELECT player_id FROM custom_ids WHERE custom_id = @customId)", new { customId }, transaction);
        if (found is not null || !create)
            return (found, false);

        string id = Credentials.NewPlayerId();
        connection.Execute("INSERT INTO players (id, created) VALUES (@id, @now)", new { id, now = Now }, transaction);
        connection.Execute("INSERT INTO custom_ids (custom_id, player_id) VALUES (@customId, @id)", new { customId, id }, transaction);
        return (connection.QuerySingle<PlayerRow>($"{SelectPlayer} WHERE p.id = @id", new { id }, transaction), true);
    });

    public PlayerRow Register(string email, string? username, string password, string? displayName) => database.Write((connection, transaction) =>
    {
        if (connection.ExecuteScalar<long>("SELECT COUNT(*) FROM players WHERE email = @email", new { email }, transaction) > 0)
            throw ApiException.EmailAddressNotAvailable();
        if (username is not null
            && connection.ExecuteScalar<long>("SELECT COUNT(*) FROM players WHERE username = @username", new { username }, transaction) > 0)
            throw ApiException.UsernameNotAvailable();

        string id = Credentials.NewPlayerId();
        connection.Execute("""
            INSERT INTO players (id, created, email, username, password_hash, display_name)
            VALUES (@id, @now, @email, @username, @hash, @displayName)
            """, new { id, now = Now, email, username, hash = hasher.HashPassword(id, password), displayName }, transaction);
        return connection.QuerySingle<PlayerRow>($"{SelectPlayer} WHERE p.id = @id", new { id }, transaction);
    });

    public bool PasswordMatches(PlayerRow player, string password)
    {
        if (player.Password_hash is null)
            return false;
        var verdict = hasher.VerifyHashedPassword(player.Id, player.Password_hash, password);
        if (verdict == PasswordVerificationResult.SuccessRehashNeeded)
            SetPassword(player.Id, password);
        return verdict != PasswordVerificationResult.Failed;
    }

    /// <summary>A new password ends every session of the account.</summary>
    public void SetPassword(string playerId, string password) => database.Write((connection, transaction) =>
        connection.Execute("""
            UPDATE players SET password_hash = @hash WHERE id = @playerId;
            DELETE FROM sessions WHERE player_id = @playerId;
            """, new { playerId, hash = hasher.HashPassword(playerId, password) }, transaction));

    public void SetContactEmail(string playerId, string email)
    {
        using var connection = database.Open();
        connection.Execute("UPDATE players SET contact_email = @email WHERE id = @playerId", new { playerId, email });
    }

    /// <summary>
    /// Links a custom id to the account besides those it holds, so that a device's own id keeps working after pairing;
    /// with <paramref name="force"/> the id moves from whichever account held it.
    /// </summary>
    public void LinkCustomId(string playerId, string customId, bool force) => database.Write((connection, transaction) =>
    {
        string? holder = connection.QuerySingleOrDefault<string>(
            "SELECT player_id FROM custom_ids WHERE custom_id = @customId", new { customId }, transaction);
        if (holder == playerId)
            return 0;
        if (holder is not null && !force)
            throw ApiException.LinkedAccountAlreadyClaimed();
        return connection.Execute("""
            DELETE FROM custom_ids WHERE custom_id = @customId;
            INSERT INTO custom_ids (custom_id, player_id) VALUES (@customId, @playerId);
            """, new { playerId, customId }, transaction);
    });

    /// <summary>Starts a session: the ticket goes to the caller, only its hash is kept.</summary>
    public string StartSession(string playerId) => database.Write((connection, transaction) =>
    {
        string ticket = $"{playerId}-{Credentials.NewSecret()}";
        connection.Execute("""
            DELETE FROM sessions WHERE expires <= @now;
            INSERT INTO sessions (ticket_hash, player_id, expires) VALUES (@hash, @playerId, @expires);
            UPDATE players SET last_login = @now WHERE id = @playerId;
            """, new { hash = Credentials.Hash(ticket), playerId, now = Now, expires = Now + (long)SessionLife.TotalMilliseconds }, transaction);
        return ticket;
    });

    /// <summary>The account whose live session the ticket is, or null.</summary>
    public string? SessionPlayer(string ticket)
    {
        using var connection = database.Open();
        return connection.QuerySingleOrDefault<string>(
            "SELECT player_id FROM sessions WHERE ticket_hash = @hash AND expires > @now",
            new { hash = Credentials.Hash(ticket), now = Now });
    }
}

namespace Korvex.Protocol;

/// <summary>The Socket.IO endpoints that a room code's last digit chooses between.</summary>
public sealed class GameServerSettings
{
    public string TestA { get; set; } = "";
    public string TestB { get; set; } = "";
    public string Test { get; set; } = "";
    public string Production1_0 { get; set; } = "";
    public string Production1_2 { get; set; } = "";
    public string Production1_3 { get; set; } = "";
    public string Production { get; set; } = "";
}

public sealed class BackendSettings
{
    public string Url { get; set; } = "";
    public string TitleId { get; set; } = "KORVEX";

    /// <summary>The title's password-recovery mail template, 16 hexadecimal digits.</summary>
    public string RecoveryEmailTemplateId { get; set; } = "6B0F4E21D9A35C78";

    /// <summary>Where recovery mail goes; with no host it is written to the outbox folder in the data folder.</summary>
    public string SmtpHost { get; set; } = "";
    public int SmtpPort { get; set; } = 587;
    public string SmtpUser { get; set; } = "";
    public string SmtpPassword { get; set; } = "";
    public string MailFrom { get; set; } = "korvex@localhost";
}

/// <summary>The episode parser and the playback service, and the web tokens that they accept.</summary>
public sealed class LibrarySettings
{
    public string Issuer { get; set; } = "korvex";
    public string EpisodeParserUrl { get; set; } = "";
    public string EpisodeParserAudience { get; set; } = "korvex:episode-parser";
    public string EpisodeParserKey { get; set; } = "";
    public string PlaybackUrl { get; set; } = "";
    public string PlaybackAudience { get; set; } = "korvex:playback";
    public string PlaybackKey { get; set; } = "";
}

public sealed class ReportSettings
{
    public string ScoreUrl { get; set; } = "";
    public string IncorrectResponseUrl { get; set; } = "";
    public string PersonalDataUrl { get; set; } = "";
    public string PersonalDataSalt { get; set; } = "";
    public string CollectorUrl { get; set; } = "";
    public string TrackingId { get; set; } = "KORVEX-LOCAL";
}

public sealed class EngagementSettings
{
    public string Url { get; set; } = "";
    public int AppId { get; set; } = 1;
    public string ApiKey { get; set; } = "";
    public string PushSenderId { get; set; } = "";
}

public sealed class SpeechSettings
{
    public string Url { get; set; } = "";
    public string IamUrl { get; set; } = "";
    public string ApiKey { get; set; } = "";
}

public sealed class StorageSettings
{
    /// <summary>24 bytes as Base64: the key of a device's encrypted files and stored credential.</summary>
    public string EncryptionKey { get; set; } = "";
}

/// <summary>The developer tools: the socket console and the load-test harness.</summary>
public sealed class ToolSettings
{
    /// <summary>The console's Socket.IO endpoint; empty means the default game server.</summary>
    public string ConsoleServer { get; set; } = "";

    /// <summary>The backend player id, 16 hexadecimal digits, that the harness asks ghost data for.</summary>
    public string GhostPlayerId { get; set; } = "5A1C0FFEE0D15EA5";
}

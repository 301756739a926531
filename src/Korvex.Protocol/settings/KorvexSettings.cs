/*
 * Gathers the settings sections into one object, which SettingsFile binds from its file and the
 * environment and then completes through WithDefaultAddresses. That call changes the sections in
 * place, so it must come after binding; until then, addresses that nobody set are still empty.
 * Tools.ConsoleServer is not filled in, because empty has a meaning of its own there.
 */
namespace Korvex.Protocol;

/// <summary>A deployment's addresses and keys. An address left empty means the service at <see cref="ServicesUrl"/>.</summary>
public sealed class KorvexSettings
{
    public string ServicesUrl { get; set; } = "http://127.0.0.1:5170";
    public GameServerSettings GameServers { get; init; } = new();
    public BackendSettings Backend { get; init; } = new();
    public LibrarySettings Library { get; init; } = new();
    public ReportSettings Reports { get; init; } = new();
    public EngagementSettings Engagement { get; init; } = new();
    public SpeechSettings Speech { get; init; } = new();
    public StorageSettings Storage { get; init; } = new();
    public ToolSettings Tools { get; init; } = new();

    /// <summary>Gives every empty address its place on the local services.</summary>
    public KorvexSettings WithDefaultAddresses()
    {
        // Trimmed because the paths added below begin with a slash.
        string root = ServicesUrl.TrimEnd('/');
        string Or(string address, string path = "") => address.Length > 0 ? address : root + path;
        string Socket(string address) => new Uri(Or(address, "/socket.io/")).AbsoluteUri;

        GameServers.TestA = Socket(GameServers.TestA);
        GameServers.TestB = Socket(GameServers.TestB);
        GameServers.Test = Socket(GameServers.Test);
        GameServers.Production1_0 = Socket(GameServers.Production1_0);
        GameServers.Production1_2 = Socket(GameServers.Production1_2);
        GameServers.Production1_3 = Socket(GameServers.Production1_3);
        GameServers.Production = Socket(GameServers.Production);
        Backend.Url = Or(Backend.Url);
        Library.EpisodeParserUrl = Or(Library.EpisodeParserUrl);
        Library.PlaybackUrl = Or(Library.PlaybackUrl);
        Reports.ScoreUrl = Or(Reports.ScoreUrl);
        // Unlike its neighbours, this default needs a path of its own under the root.
        Reports.IncorrectResponseUrl = Or(Reports.IncorrectResponseUrl, "/incorrectresponse");
        Reports.PersonalDataUrl = Or(Reports.PersonalDataUrl);
        Reports.CollectorUrl = Or(Reports.CollectorUrl);
        Engagement.Url = Or(Engagement.Url);
        Speech.Url = Or(Speech.Url);
        Speech.IamUrl = Or(Speech.IamUrl);
        return this;
    }
}

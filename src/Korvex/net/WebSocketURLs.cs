namespace Korvex.Net;

/// <summary>
/// The seven game servers a device can reach, each a full Socket.IO endpoint ending in "/socket.io/", and the digit
/// that a room code carries to name its server.
/// </summary>
public sealed class WebSocketURLs
{
    /// <summary>The environment this build belongs to.</summary>
    public const string EnvironmentName = "PRODUCTION";

    public string m_websocketURL_Test_A = "";
    public string m_websocketURL_Test_B = "";
    public string m_websocketURL_Test = "";
    public string m_websocketURL_Production1_0 = "";
    public string m_websocketURL_Production1_2 = "";
    public string m_websocketURL_Production1_3 = "";
    public string m_websocketURL_Production = "";

    public enum ServerToUse
    {
        Default = 0,
        TestA = 1,
        TestB = 2,
        Test = 3,
        Production1_0 = 4,
        Production1_2 = 5,
        Production1_3 = 6,
        Production = 7,
    }

    public string websocketURL_Test_A => m_websocketURL_Test_A;
    public string websocketURL_Test_B => m_websocketURL_Test_B;
    public string websocketURL_Test => m_websocketURL_Test;
    public string websocketURL_Production1_0 => m_websocketURL_Production1_0;
    public string websocketURL_Production1_2 => m_websocketURL_Production1_2;
    public string websocketURL_Production1_3 => m_websocketURL_Production1_3;
    public string websocketURL_Production => m_websocketURL_Production;

    /// <summary>The default server.</summary>
    public string default_websocketURL => m_websocketURL_Production;

    /// <summary>The list a deployment's settings name. Addresses are kept as the connection will report them, so that
    /// comparing a setting with <see cref="TrivoloNetworkHandler.GetSocketURL"/> finds it.</summary>
    public static WebSocketURLs From(GameServerSettings servers) => new()
    {
        m_websocketURL_Test_A = Normalized(servers.TestA),
        m_websocketURL_Test_B = Normalized(servers.TestB),
        m_websocketURL_Test = Normalized(servers.Test),
        m_websocketURL_Production1_0 = Normalized(servers.Production1_0),
        m_websocketURL_Production1_2 = Normalized(servers.Production1_2),
        m_websocketURL_Production1_3 = Normalized(servers.Production1_3),
        m_websocketURL_Production = Normalized(servers.Production),
    };

    /// <summary>Lower-case scheme and host, no default port, a path that ends in "/"; text that is no address stays as it is.</summary>
    public static string Normalized(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri))
            return address;
        if (!uri.AbsolutePath.EndsWith('/'))
            uri = new UriBuilder(uri) { Path = uri.AbsolutePath + "/" }.Uri;
        return uri.AbsoluteUri;
    }

    public string getWebSocketURL() => m_websocketURL_Production;

    public string getWebSocketName() => EnvironmentName;

    /// <summary>The digit that this build's main screen puts after its room code.</summary>
    public string GetGameCodeServerSuffix() => getWebSocketName() switch
    {
        "TEST" => "4",
        "PRODUCTION" => "5",
        _ => "",
    };

    /// <summary>The digit of the server at this address; "" for the legacy server and for any other address.</summary>
    public string GetGameCodeServerSuffixFromURL(string serverURL)
    {
        // Where several names share one address, as they all do on a local server, the build's own server is meant:
        // an invitation then shows the digit the TV shows.
        if (serverURL == m_websocketURL_Production)
            return "5";
        if (serverURL == m_websocketURL_Test_A)
            return "0";
        if (serverURL == m_websocketURL_Production1_2)
            return "1";
        if (serverURL == m_websocketURL_Test_B)
            return "2";
        if (serverURL == m_websocketURL_Production1_3)
            return "3";
        if (serverURL == m_websocketURL_Test)
            return "4";
        if (serverURL == m_websocketURL_Production)
            return "5";
        return "";
    }

    public ServerToUse GetServerToUseFromURL(string serverURL)
    {
        if (serverURL == m_websocketURL_Test)
            return ServerToUse.Test;
        if (serverURL == m_websocketURL_Test_A)
            return ServerToUse.TestA;
        if (serverURL == m_websocketURL_Test_B)
            return ServerToUse.TestB;
        if (serverURL == m_websocketURL_Production)
            return ServerToUse.Production;
        if (serverURL == m_websocketURL_Production1_0)
            return ServerToUse.Production1_0;
        if (serverURL == m_websocketURL_Production1_2)
            return ServerToUse.Production1_2;
        if (serverURL == m_websocketURL_Production1_3)
            return ServerToUse.Production1_3;
        return ServerToUse.Default;
    }

    /// <summary>Where a typed room code leads: the server's address and the code that server knows the room by.</summary>
    /// <remarks>Four characters are a code of the legacy server, whole; otherwise the last character names the server.</remarks>
    public (string ServerURL, string GameCode) ServerForRoomCode(string typedCode)
    {
        if (typedCode.Length == 4)
            return (m_websocketURL_Production1_0, typedCode);
        if (typedCode.Length == 0)
            return (default_websocketURL, "");
        string server = typedCode[^1] switch
        {
            '0' => m_websocketURL_Test_A,
            '1' => m_websocketURL_Production1_2,
            '2' => m_websocketURL_Test_B,
            '3' => m_websocketURL_Production1_3,
            '4' => m_websocketURL_Test,
            '5' => m_websocketURL_Production,
            _ => default_websocketURL,
        };
        return (server, typedCode[..^1]);
    }
}

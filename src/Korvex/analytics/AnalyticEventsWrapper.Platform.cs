namespace Korvex.Analytics;

public static partial class AnalyticEventsWrapper
{
    /// <summary>The platform id that the main screen names when it asks the game server for a room.</summary>
    public static string GetPlatformId() => "androidtv";

    /// <summary>The platform that the reports group devices by.</summary>
    public static string GetPlatformString() => OperatingSystem.IsAndroid() ? "ANDROIDTV" : RuntimePlatformName();

    /// <summary>The system this build runs on, as the reports name it.</summary>
    static string RuntimePlatformName() =>
        OperatingSystem.IsLinux() ? "Linux"
        : OperatingSystem.IsWindows() ? "Windows"
        : OperatingSystem.IsMacOS() ? "macOS"
        : OperatingSystem.IsAndroid() ? "Android"
        : "Unknown";
}

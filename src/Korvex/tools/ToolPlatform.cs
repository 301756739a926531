namespace Korvex.Tools;

/// <summary>The number that the developer tools give the system they run on when they ask for a room.</summary>
public static class ToolPlatform
{
    public const int Linux = 1;
    public const int Windows = 2;
    public const int MacOS = 3;
    public const int Android = 4;
    public const int Other = 0;

    public static int RunningPlatformNumber =>
        OperatingSystem.IsAndroid() ? Android
        : OperatingSystem.IsLinux() ? Linux
        : OperatingSystem.IsWindows() ? Windows
        : OperatingSystem.IsMacOS() ? MacOS
        : Other;
}

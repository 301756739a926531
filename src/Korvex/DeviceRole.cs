namespace Korvex;

/// <summary>What one device of the evening is. Each runs in a process of its own.</summary>
public enum DeviceRole
{
    MainScreen,
    Controller,
    Standalone,
    Console,
    LoadTest,
}

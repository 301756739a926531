namespace Korvex.Engine;

/// <summary>What the engine needs of its host. The host in turn feeds <see cref="Input"/>, steps and draws the stage.</summary>
public interface IPlatform
{
    DeviceInfo Device { get; }
    IMicrophone Microphone { get; }
    bool IsNetworkReachable { get; }
    string Clipboard { get; set; }

    IVideoPlayer CreateVideoPlayer();

    /// <summary>Asks for the whole screen; a host that shares it with other devices' windows may decline.</summary>
    void RequestFullScreen();

    void KeepAwake();

    /// <summary>Called from any thread when work waits for the main thread, so that a sleeping host steps soon.</summary>
    void Wake();
}

/// <param name="DataFolder">This device's own folder.</param>
public sealed record DeviceInfo(string DataFolder, string UniqueId, string Model, int SystemMemoryMB, int GraphicsMemoryMB = 0);

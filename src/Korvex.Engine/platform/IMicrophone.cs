namespace Korvex.Engine;

/// <summary>Records the default device into a looping clip.</summary>
public interface IMicrophone
{
    IReadOnlyList<string> Devices { get; }
    bool IsRecording { get; }

    /// <summary>The sample of the clip that is written next.</summary>
    int Position { get; }

    /// <param name="device">One of <see cref="Devices"/>; null, or a name no longer there, means the default device.</param>
    /// <returns>The mono clip that is being written, or null when there is no microphone.</returns>
    AudioClip? Start(string? device, int seconds, int rate);

    void End();
}

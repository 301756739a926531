namespace Korvex.Engine;

/// <summary>Records the default device into a looping clip.</summary>
public interface IMicrophone
{
    IReadOnlyList<string> Devices { get; }
    bool IsRecording { get; }

    /// <summary>The sample of the clip that is written next.</summary>
    int Position { get; }

    /// <returns>The mono clip that is being written, or null when there is no microphone.</returns>
    AudioClip? Start(int seconds, int rate);

    void End();
}

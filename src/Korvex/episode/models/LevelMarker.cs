namespace Korvex.Episode.Models;

/// <summary>A named section of an episode, at a time of the definition (the episode-start offset not yet taken off).</summary>
public sealed class LevelMarker
{
    public LevelMarker()
    {
    }

    public LevelMarker(string name, float timestamp) => (Name, Timestamp) = (name, timestamp);

    public string? Name;
    public float Timestamp;
}

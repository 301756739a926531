using System.Security.Cryptography;
using System.Text;
using Korvex.Studio.Audio;
using Korvex.Studio.Script;
using Korvex.Studio.Timeline;

namespace Korvex.Studio;

/// <summary>Everything the studio holds about one episode while it renders it.</summary>
sealed class EpisodeJob(EpisodeScript script, string scriptText, PackScript? pack, int numberInPack, string work)
{
    /// <summary>Raise it whenever a change of the renderer changes what it makes.</summary>
    public const string RenderVersion = "korvex-studio-4";

    public EpisodeScript Script { get; } = script;
    public PackScript? Pack { get; } = pack;
    public int NumberInPack { get; } = numberInPack;
    public string Work { get; } = work;
    public string Output => Path.Combine(Work, "out");
    public string FramesFolder => Path.Combine(Work, "frames");
    public string Sound => Path.Combine(Work, "sound.m4a");

    public string Hash { get; } = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(
        $"{RenderVersion}\n{pack?.ShortTitle}\n{pack?.Colour}\n{numberInPack}\n{scriptText}")));

    public List<(Voice Voice, string Text)> Lines { get; } = [];
    public EpisodeTimeline? Timeline { get; set; }
    public EpisodeMarks? Marks { get; set; }

    /// <summary>Each distinct picture of the timeline and the file it is drawn into.</summary>
    public Dictionary<string, string> Pictures { get; } = [];
    public List<string> Chunks { get; } = [];
}

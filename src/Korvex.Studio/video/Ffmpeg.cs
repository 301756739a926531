using System.Globalization;
using System.Text;
using Korvex.Studio.Timeline;

namespace Korvex.Studio.Video;

/// <summary>Turns still pictures and one sound track into a 720p H.264/AAC MP4.</summary>
static class Ffmpeg
{
    static string Quoted(string path) => $"'{path.Replace("'", @"'\''")}'";

    /// <summary>Encodes a run of pictures, each held for its length, into a chunk of silent video of exactly that many frames.</summary>
    /// <remarks>Each picture is read once and repeated by the filter graph, so no frame is lost to rounding.</remarks>
    public static void EncodePictures(IReadOnlyList<(string Picture, int Length)> pictures, string output)
    {
        string rate = EpisodeTimeline.FramesPerSecond.ToString(CultureInfo.InvariantCulture);
        var arguments = new List<string> { "-hide_banner", "-loglevel", "error", "-y" };
        var graph = new StringBuilder();
        foreach (var ((picture, length), index) in pictures.Select((picture, index) => (picture, index)))
        {
            arguments.AddRange(["-framerate", rate, "-i", picture]);
            int frames = length / EpisodeTimeline.FrameMs;
            graph.Append(CultureInfo.InvariantCulture, $"[{index}:v]format=yuv420p,loop=loop={frames - 1}:size=1:start=0,settb=1/{rate},setpts=N[v{index}];");
        }

        foreach (int index in Enumerable.Range(0, pictures.Count))
            graph.Append(CultureInfo.InvariantCulture, $"[v{index}]");
        graph.Append(CultureInfo.InvariantCulture, $"concat=n={pictures.Count}:v=1:a=0[out]");
        arguments.AddRange([
            "-filter_complex", graph.ToString(), "-map", "[out]", "-fps_mode", "cfr", "-r", rate,
            "-c:v", "libx264", "-preset", "ultrafast", "-tune", "stillimage", "-crf", "28",
            "-g", (EpisodeTimeline.FramesPerSecond * 2).ToString(CultureInfo.InvariantCulture), "-threads", "2", "-an", output]);
        Tool.Run("ffmpeg", arguments);
    }


    /// <summary>The whole sound track as AAC, made while the pictures are drawn and encoded.</summary>
    public static void EncodeSound(string wav, string output) =>
        Tool.Run("ffmpeg", ["-hide_banner", "-loglevel", "error", "-y", "-i", wav, "-c:a", "aac", "-b:a", "96k", output]);

    /// <summary>Joins the chunks of video and lays the sound track under them.</summary>
    public static void Finish(IReadOnlyList<string> chunks, string sound, string output)
    {
        string listFile = sound + ".ffconcat";
        File.WriteAllText(listFile, "ffconcat version 1.0\n" + string.Concat(chunks.Select(chunk => $"file {Quoted(chunk)}\n")));
        Tool.Run("ffmpeg", [
            "-hide_banner", "-loglevel", "error", "-y", "-f", "concat", "-safe", "0", "-i", listFile, "-i", sound,
            "-map", "0:v:0", "-map", "1:a:0", "-c", "copy", "-movflags", "+faststart", output]);
    }

    /// <summary>A substitute clue's sound as Ogg Vorbis.</summary>
    public static void Vorbis(string wav, string output) =>
        Tool.Run("ffmpeg", ["-hide_banner", "-loglevel", "error", "-y", "-i", wav, "-c:a", "libvorbis", "-q:a", "4", output]);
}

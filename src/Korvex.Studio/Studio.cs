/*
 * Turns each episode script that needs rendering into a finished episode, in stages that build on
 * one another. Run loads the content, keeps the stale jobs and passes the same EpisodeJob objects
 * through speaking, staging, drawing, encoding and finishing, each stage storing in the job what a
 * later one reads. Each spreads the work of a stage over threads; the stages follow one another,
 * except that sound is encoded while pictures are drawn and chunks encoded. Intermediate files
 * stay in a work folder that is deleted before and after a run, while speech has a cache folder
 * outside it.
 */
using Korvex.Studio.Audio;
using Korvex.Studio.Script;
using Korvex.Studio.Timeline;

namespace Korvex.Studio;

/// <summary>Renders the content folder into the library folder of a data folder, skipping what is rendered already.</summary>
sealed partial class Studio(string contentFolder, string dataFolder, ConsoleProgress progress, int parallelism)
{
    public string Library => Path.Combine(dataFolder, "library");
    string WorkFolder => Path.Combine(dataFolder, "studio-work");
    readonly Flite flite = new(Path.Combine(dataFolder, "studio-cache", "speech"));
    /// <summary>
    /// The setter throws for 0 and for anything below -1; -1 means no limit.
    /// </summary>
    ParallelOptions Parallelism => new() { MaxDegreeOfParallelism = parallelism };

    /// <summary>Renders what is missing or out of date; returns the ids of the episodes rendered.</summary>
    /// <exception cref="StudioException">The content or a tool fails; nothing half-made is left in the library.</exception>
    public IReadOnlyList<string> Run(bool force = false)
    {
        var content = ContentFolder.Load(contentFolder);
        // A run that was killed never reached its finally block, and its old pictures and chunks
        // would mix with the new ones.
        if (Directory.Exists(WorkFolder))
            Directory.Delete(WorkFolder, recursive: true);
        // ToList is needed: enumerating the lazy query again would build new jobs, and the results
        // of earlier stages would be lost with the old ones.
        var jobs = content.Episodes.Select(episode => Job(content, episode.Script, episode.Text)).Where(job => force || IsStale(job)).ToList();
        try
        {
            if (jobs.Count > 0)
            {
                Speak(jobs);
                // This second staging gets its sound from flite.Say in place of silence, so it has
                // to follow Speak. It sets the Timeline that DrawPictures and EncodeChunks read.
                Each(jobs, job => (job.Timeline, job.Marks) = new EpisodeDirector(job.Script, flite.Say).Direct());
                // The sound tracks are encoded alongside the pictures.
                var sound = Task.Run(() => Each(jobs, EncodeSound));
                DrawPictures(jobs);
                EncodeChunks(jobs);
                // An episode is finished only after its sound is done. GetResult rethrows the
                // task's own StudioException, where Wait would wrap it in an AggregateException.
                sound.GetAwaiter().GetResult();
                progress.Begin("Finishing episodes", jobs.Count);
                Each(jobs, job =>
                {
                    Finish(job);
                    progress.Advance();
                });
            }

            WriteExtras(content, force);
            return [.. jobs.Select(job => job.Script.Id)];
        }
        finally
        {
            progress.End();
            if (Directory.Exists(WorkFolder))
                Directory.Delete(WorkFolder, recursive: true);
        }
    }

    /// <summary>
    /// The number is the episode's place in the first pack that lists it, counted from 1: IndexOf 2
    /// gives 3. An episode in no pack gets 1.
    /// </summary>
    EpisodeJob Job(ContentFolder content, EpisodeScript script, string text)
    {
        var pack = content.Packs.FirstOrDefault(pack => pack.Episodes.Contains(script.Id));
        int number = pack is null ? 1 : pack.Episodes.IndexOf(script.Id) + 1;
        return new EpisodeJob(script, text, pack, number, Path.Combine(WorkFolder, script.Id));
    }

    /// <summary>
    /// An episode is current only if its video exists and its stamp holds the job's hash. The order
    /// matters: the stamp is read only once it is known to exist.
    /// </summary>
    bool IsStale(EpisodeJob job)
    {
        string folder = Path.Combine(Library, "episodes", job.Script.Id);
        string stamp = Path.Combine(folder, RenderStamp);
        return !File.Exists(Path.Combine(folder, DefinitionWriter.VideoFile)) || !File.Exists(stamp) || File.ReadAllText(stamp).Trim() != job.Hash;
    }

    const string RenderStamp = ".render";

    /// <summary>
    /// Parallel.ForEach gathers failures into an AggregateException. The filter picks one
    /// StudioException or IOException out of it and throws that as a StudioException; an aggregate
    /// with neither passes through unchanged.
    /// </summary>
    void Each<T>(IEnumerable<T> items, Action<T> work)
    {
        try
        {
            Parallel.ForEach(items, Parallelism, work);
        }
        catch (AggregateException error) when (error.Flatten().InnerExceptions.FirstOrDefault(inner => inner is StudioException or IOException) is { } cause)
        {
            throw cause is StudioException ? cause : new StudioException(cause.Message);
        }
    }

    // Staging once with silent stand-ins tells every line that is spoken; they are then made side by side.
    void Speak(List<EpisodeJob> jobs)
    {
        foreach (var job in jobs)
        {
            // Only the recorded lines count here; the timeline that Direct returns is dropped, as
            // its silence has the wrong lengths.
            new EpisodeDirector(job.Script, (voice, text) =>
            {
                job.Lines.Add((voice, text));
                return Pcm.Silence(1000);
            }).Direct();
        }

        // Distinct works across episodes, so a voice and text used twice is spoken once and no two
        // threads work on the same line.
        var lines = jobs.SelectMany(job => job.Lines).Distinct().ToList();
        progress.Begin("Speaking the lines", lines.Count);
        Each(lines, line =>
        {
            flite.Say(line.Voice, line.Text);
            progress.Advance();
        });
    }

    void DrawPictures(List<EpisodeJob> jobs)
    {
        var pictures = new List<(Art.Frame Frame, string Path)>();
        foreach (var job in jobs)
        {
            Directory.CreateDirectory(job.FramesFolder);
            foreach (var segment in job.Timeline!.Segments)
            {
                // Segments with the same key share one file: keys a, b, a give 0000.png and
                // 0001.png, and the third segment reuses the first. The paths are handed out on
                // one thread before any drawing starts, so the dictionary needs no lock.
                if (job.Pictures.ContainsKey(segment.Frame.Key))
                    continue;
                string path = Path.Combine(job.FramesFolder, $"{job.Pictures.Count:0000}.png");
                job.Pictures[segment.Frame.Key] = path;
                pictures.Add((segment.Frame, path));
            }
        }

        progress.Begin("Drawing the pictures", pictures.Count);
        Each(pictures, picture =>
        {
            picture.Frame.Save(picture.Path);
            progress.Advance();
        });
    }

    // Chunks of about half a minute keep every core busy, the long episode included.
    void EncodeChunks(List<EpisodeJob> jobs)
    {
        // A chunk closes once it reaches this length and segments are never split: 12,000, 12,000
        // and 9,000 make one chunk of 33,000. The last segment closes whatever is left, however
        // short.
        const int ChunkMs = 30_000;
        var chunks = new List<(List<(string, int)> Pictures, string Path)>();
        foreach (var job in jobs)
        {
            var current = new List<(string, int)>();
            int length = 0;
            foreach (var segment in job.Timeline!.Segments)
            {
                current.Add((job.Pictures[segment.Frame.Key], segment.Length));
                length += segment.Length;
                if (length >= ChunkMs || segment == job.Timeline.Segments[^1])
                {
                    string path = Path.Combine(job.Work, $"chunk-{job.Chunks.Count:000}.mp4");
                    // The job lists its chunks in timeline order, whatever order they are encoded
                    // in.
                    job.Chunks.Add(path);
                    chunks.Add((current, path));
                    // A new list, because the queued chunk holds the old one; clearing it would
                    // empty that chunk.
                    current = [];
                    length = 0;
                }
            }
        }

        progress.Begin("Encoding the video", chunks.Count);
        // Starting with the chunks of most pictures makes it less likely that a big one runs on
        // alone at the end.
        Each(chunks.OrderByDescending(chunk => chunk.Pictures.Count), chunk =>
        {
            Video.Ffmpeg.EncodePictures(chunk.Pictures, chunk.Path);
            progress.Advance();
        });
    }
}

/*
 * Completes an episode from its encoded parts and publishes it, and writes the library's shared
 * packs, tutorials and settings. EncodeSound must run before Finish, which joins the sound with
 * the video chunks, adds pictures and the definition in the work folder, and then moves the folder
 * into the library. WriteExtras stands apart from the episodes and skips its work while a stored
 * hash of its inputs still matches. Stamps are written after the files they vouch for, so an
 * interrupted run is not taken for a finished one.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Korvex.Studio.Art;
using Korvex.Studio.Audio;
using Korvex.Studio.Script;
using Korvex.Studio.Timeline;

namespace Korvex.Studio;

sealed partial class Studio
{
    /// <summary>
    /// The relaxed encoder leaves accented letters and quotation marks legible. Its output suits
    /// files, not text pasted into HTML.
    /// </summary>
    static readonly JsonSerializerOptions Indented = new() { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// Needs the job's Timeline. The WAV file is only an intermediate; Finish picks up the encoded
    /// job.Sound.
    /// </summary>
    static void EncodeSound(EpisodeJob job)
    {
        Directory.CreateDirectory(job.Work);
        string track = Path.Combine(job.Work, "sound.wav");
        Wav.Write(track, job.Timeline!.Mix());
        Video.Ffmpeg.EncodeSound(track, job.Sound);
    }

    /// <summary>
    /// Needs Marks, Chunks and the encoded sound in place. The output folder is moved away at the
    /// end, so it no longer exists under Work afterwards.
    /// </summary>
    void Finish(EpisodeJob job)
    {
        var script = job.Script;
        var marks = job.Marks!;
        Directory.CreateDirectory(job.Output);

        Video.Ffmpeg.Finish(job.Chunks, job.Sound, Path.Combine(job.Output, DefinitionWriter.VideoFile));

        // The script must have at least three contestants, since each seat indexes into them.
        for (int seat = 0; seat < 3; seat++)
            Avatar.SavePortrait(Path.Combine(job.Output, DefinitionWriter.Portrait(seat)), script.Contestants[seat].Name, Palette.Parse(script.Contestants[seat].Colour));

        var accent = Palette.Parse(job.Pack?.Colour ?? "#F2A93B");
        TileArt.SaveAll(TileArt.Episode(script, job.Pack?.ShortTitle ?? "Trivolo", job.NumberInPack, accent), job.Output, "tile");

        // Clues are numbered before the filter, so a substitute keeps its clue's place: if only
        // the third clue has one, its files carry 3, not 1.
        foreach (var (clue, order) in marks.Clues.Select((clue, index) => (clue, index + 1)).Where(entry => entry.clue.Substitute.Length > 0))
        {
            string value = clue.DailyDouble ? "DAILY DOUBLE" : Draw.Money(clue.Value ?? 0);
            new Frame($"substitute:{order}", canvas => ShowArt.ClueCard(canvas, clue.Category, value, clue.Text))
                .Save(Path.Combine(job.Output, DefinitionWriter.SubstitutePicture(order)));
            // A "sound" substitute gets a spoken reading in addition to the card; any other kind
            // has the card alone.
            if (clue.Substitute == "sound")
            {
                string wav = Path.Combine(job.Work, $"substitute-{order}.wav");
                var read = flite.Say(Voice.Host, clue.Text);
                Wav.Write(wav, [.. Pcm.Silence(300).Samples, .. read.Samples, .. Pcm.Silence(300).Samples]);
                Video.Ffmpeg.Vorbis(wav, Path.Combine(job.Output, DefinitionWriter.SubstituteSound(order)));
            }
        }

        WriteText(Path.Combine(job.Output, "episode.json"), DefinitionWriter.Write(script, marks).ToJsonString(Indented));
        // The stamp lies inside the folder that is moved next, so it reaches the library together
        // with the episode it describes.
        File.WriteAllText(Path.Combine(job.Output, RenderStamp), job.Hash);
        PutInPlace(job.Output, Path.Combine(Library, "episodes", script.Id), Path.Combine(job.Work, "old"));
    }

    // The server may be reading the library: an episode appears whole or not at all.
    static void PutInPlace(string made, string target, string old)
    {
        // Directory.Move creates no parent folders, so a new library needs this first.
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        // Directory.Move refuses an existing destination, so the former episode must step aside
        // first, and nothing may yet exist at old. Both moves need the work folder on the
        // library's volume.
        if (Directory.Exists(target))
            Directory.Move(target, old);
        Directory.Move(made, target);
    }

    static void WriteText(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Unchanged text is not written again, which leaves the file's modification time alone.
        if (File.Exists(path) && File.ReadAllText(path) == text)
            return;
        // Writing beside the target and then renaming means a reader meets the former text or the
        // new one, not a half-written file.
        File.WriteAllText(path + ".tmp", text);
        File.Move(path + ".tmp", path, overwrite: true);
    }

    /// <summary>Packs, tutorials, the home-page layout, the store's featured texts and the badges.</summary>
    void WriteExtras(ContentFolder content, bool force)
    {
        string stamp = Path.Combine(Library, ".extras");
        // The hash covers the inputs and RenderVersion, so raising that constant renders these
        // files again even when the content is unchanged.
        string hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join('\n',
            EpisodeJob.RenderVersion,
            JsonSerializer.Serialize(content.Packs),
            JsonSerializer.Serialize(content.Tutorials),
            content.Home?.ToJsonString(),
            content.Store?.ToJsonString(),
            content.Badges?.ToJsonString()))));
        if (!force && File.Exists(stamp) && File.ReadAllText(stamp) == hash)
            return;

        // The total must match the Advance calls, one a pack here and one a slide in
        // WriteTutorials: 3 packs and tutorials of 4 and 5 slides make 12.
        progress.Begin("Packs and tutorials", content.Packs.Count + content.Tutorials.Sum(tutorial => tutorial.Slides.Count));
        string packs = Path.Combine(Library, "packs");
        Directory.CreateDirectory(packs);
        foreach (var pack in content.Packs)
        {
            TileArt.SaveAll(TileArt.Pack(pack), packs, pack.ItemId);
            // Stores is cloned because a JsonNode can have only one parent; adding the pack's own
            // node would throw if it already sits in another document.
            WriteText(Path.Combine(packs, pack.ItemId + ".json"), new JsonObject
            {
                ["id"] = pack.Id,
                ["item_id"] = pack.ItemId,
                ["name"] = pack.Name,
                ["short_title"] = pack.ShortTitle,
                ["description"] = pack.Description,
                ["image"] = pack.ItemId + ".png",
                ["episodes"] = new JsonArray([.. pack.Episodes.Select(id => (JsonNode?)id)]),
                ["tags"] = new JsonArray([.. pack.Tags.Select(tag => (JsonNode?)tag)]),
                ["stores"] = pack.Stores?.DeepClone() ?? new JsonArray(),
            }.ToJsonString(Indented));
            progress.Advance();
        }

        WriteTutorials(content.Tutorials);
        foreach (var (name, node) in new[] { ("home.json", content.Home), ("store.json", content.Store), ("badges.json", content.Badges) })
        {
            // A missing node writes nothing, so a file from an earlier run stays as it is.
            if (node is not null)
                WriteText(Path.Combine(Library, name), node.ToJsonString(Indented));
        }

        // Written last, so a run that fails above leaves no matching stamp for the new content and
        // the next run does the work again.
        File.WriteAllText(stamp, hash);
    }

    void WriteTutorials(IReadOnlyList<TutorialScript> tutorials)
    {
        string folder = Path.Combine(Library, "tutorials");
        Directory.CreateDirectory(folder);
        var list = new JsonArray();
        // Both numbers start at 1 and form the picture's name: slide-2-3.png is the third slide of
        // the second tutorial. Reordering tutorials therefore changes which file holds which
        // slide.
        foreach (var (tutorial, t) in tutorials.Select((tutorial, index) => (tutorial, index + 1)))
        {
            var slides = new JsonArray();
            foreach (var (slide, s) in tutorial.Slides.Select((slide, index) => (slide, index + 1)))
            {
                string image = $"slide-{t}-{s}.png";
                TutorialArt.Slide(slide).Save(Path.Combine(folder, image));
                slides.Add(new JsonObject { ["title"] = slide.Title, ["image"] = image, ["duration"] = slide.Duration });
                progress.Advance();
            }

            list.Add(new JsonObject
            {
                ["show_id"] = tutorial.ShowId,
                ["show_key"] = tutorial.ShowKey,
                ["title"] = tutorial.Title,
                ["description"] = tutorial.Description,
                ["slides"] = slides,
                ["platforms"] = new JsonArray([.. tutorial.Platforms.Select(platform => (JsonNode?)platform)]),
            });
        }

        // The list is written after the pictures, so the slides it names are already in the
        // folder.
        WriteText(Path.Combine(folder, "tutorials.json"), new JsonObject { ["tutorials"] = list }.ToJsonString(Indented));
    }
}

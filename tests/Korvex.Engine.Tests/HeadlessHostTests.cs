/*
 * Runs a headless engine host through whole scenarios and checks what comes out: a saved picture,
 * clicks and typing, folder clean-up, microphone samples and video playback. Each test makes its
 * own host in a using statement, puts nodes on the static Stage, advances the clock with Step,
 * StepFor or StepUntil, and then reads the result. Input goes in through the host, as Click, Press
 * and Type, and the controls are checked afterwards. Host and stage are shared state, so one host
 * must be disposed before the next test makes its own.
 */
using SkiaSharp;

namespace Korvex.Engine.Tests;

public sealed class HeadlessHostTests
{
    [Fact]
    public void A_frame_is_saved_as_a_picture_of_the_stage()
    {
        // The GUID gives each run a folder of its own, so the recursive delete at the end removes
        // only what this run wrote.
        string folder = Path.Combine(Path.GetTempPath(), "korvex-shot-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = HeadlessHost.Controller(folder))
            {
                Stage.Root.With(new Picture(Color.Hex(0xE63946)));
                host.Step();
                host.SavePng(Path.Combine(folder, "frame.png"));
            }
            using var image = SKImage.FromEncodedData(Path.Combine(folder, "frame.png"));
            Assert.Equal((1080, 1920), (image.Width, image.Height));
            // The picture sits on the root and so fills the 1080 by 1920 stage; (540, 960) is its
            // centre.
            Pixels.AssertNear(new SKColor(0xE6, 0x39, 0x46), image.At(540, 960));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Scripted_clicks_keys_and_typing_reach_the_controls_on_screen()
    {
        using var host = HeadlessHost.MainScreen();
        var right = new Button();
        var field = new TextField();
        int leftClicks = 0, rightClicks = 0;
        var left = new Button();
        left.OnClick += () => leftClicks++;
        right.OnClick += () => rightClicks++;
        Stage.Root.AddChild(Containers.Row(40,
            new Node().Sized(200, 100).With(new Picture(Color.Grey), left),
            new Node().Sized(200, 100).With(new Picture(Color.Grey), right),
            new Node().Sized(400, 100).With(new Picture(Color.Grey), field)));
        host.Step();

        // The click is aimed at a node, not at a point; the count (0, 1) shows that it reached the
        // second button alone.
        host.Click(right.Node);
        Assert.Equal((0, 1), (leftClicks, rightClicks));

        // Enter goes to the selected control, even though the pointer last clicked the other
        // button.
        left.Select();
        host.Press(Key.Enter);
        Assert.Equal((1, 1), (leftClicks, rightClicks));

        // The click alone gives the field the keyboard; nothing selects it before the typing.
        host.Click(field.Node);
        host.Type("Korvex");
        Assert.Equal("Korvex", field.Text);
    }

    [Fact]
    public void Its_own_data_folder_goes_when_it_is_disposed_and_a_condition_that_never_holds_times_out()
    {
        string folder;
        using (var host = HeadlessHost.MainScreen())
        {
            // Read while the host is alive, because the path is needed again after disposal.
            folder = host.Device.DataFolder;
            Assert.True(Directory.Exists(folder));
            Assert.Throws<TimeoutException>(() => host.StepUntil(() => false, maxSeconds: 0.5f));
            // The clock of a new host starts at zero, so it shows the 0.5 seconds waited, with up
            // to 0.05 allowed for the last step.
            Assert.InRange(Time.Now, 0.5, 0.55);
        }
        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public void The_microphone_hears_its_samples_at_the_stage_pace_round_a_looping_clip()
    {
        var heard = Enumerable.Range(0, 8000).Select(i => (i % 100) / 100f).ToArray();
        using var host = new HeadlessHost(new(1920, 1080), microphone: new SampleMicrophone(heard, 8000));
        // One second at 16000 samples a second makes a clip of 16000 samples, twice the rate of
        // the source.
        var clip = host.Microphone.Start(null, 1, 16000)!;

        host.StepFor(0.25f);
        Assert.InRange(host.Microphone.Position, 3900, 4100);
        // Sample 2000 at 16000 a second and sample 1000 at 8000 a second both lie 0.125 seconds
        // in.
        Assert.Equal(heard[1000], clip.Samples[2000]);
        host.StepFor(1);
        // After 1.25 seconds 20000 samples have gone by; less one round of 16000, the position is
        // about 4000 again.
        Assert.InRange(host.Microphone.Position, 3900, 4100);
        // The source lasts one second, so the second round writes silence over the start of the
        // clip. In the first round this place held heard[50], which is 0.5.
        Assert.Equal(0, clip.Samples[100]);

        host.Microphone.End();
        Assert.False(host.Microphone.IsRecording);
        Assert.Null(new SampleMicrophone().Start(null, 1, 16000));
    }

    [Fact]
    public void The_stepped_video_opens_seeks_plays_and_finishes_on_the_stage_clock()
    {
        using var host = HeadlessHost.MainScreen();
        var video = (SteppedVideoPlayer)host.CreateVideoPlayer();
        var events = new List<VideoEvent>();
        video.Reported += (kind, _) => events.Add(kind);
        video.DurationMs = 2000;

        video.Open("https://video.invalid/episode");
        // The seek comes before the first Update, while the video is still buffering, and has to
        // survive until the video can play.
        video.Seek(1000);
        Assert.True(video.IsBuffering);
        video.Update();
        Assert.True(video.CanPlay && video.IsSeeking);
        Assert.Equal(1000, video.PositionMs);
        video.Play();
        for (int i = 0; i < 90; i++)
        {
            // Step moves the stage clock and Update lets the player catch up with it. The 90
            // rounds must cover the 1000 ms left between the seek target and the end.
            host.Step();
            video.Update();
        }

        Assert.True(video.IsFinished);
        Assert.Equal(2000, video.PositionMs);
        // The end is read from IsFinished; neither it nor the seek adds an event.
        Assert.Equal([VideoEvent.ReadyToPlay, VideoEvent.Started, VideoEvent.FirstFrameReady], events);
        Assert.Same(host.Videos[0], video);

        video.FailingAddresses.Add("https://video.invalid/broken");
        video.Open("https://video.invalid/broken");
        video.Update();
        Assert.Equal(VideoEvent.Error, events[^1]);
        Assert.False(video.CanPlay);
    }
}

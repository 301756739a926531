/*
 * Drives a DrawingCanvas with simulated touches on a headless phone and checks three results of
 * each gesture: the recorded segments, the pixels of the static shared drawing, and the states
 * reported through StandaloneManager. The constructor subscribes before it builds the screen, so
 * the list already holds the pad's first report when a test begins. Dispose unsubscribes before it
 * drops the host, because the manager is reached through a static instance.
 */
using Korvex.Controller;
using Korvex.Scenes;
using Korvex.UI;

namespace Korvex.Tests.Pad;

/// <summary>The signature screen on a phone: what the finger draws, and the segments it records.</summary>
public sealed class SignaturePadTests : IDisposable
{
    readonly HeadlessHost host = HeadlessHost.Controller();
    readonly DrawingCanvas pad = new();
    readonly List<bool> stateChanges = [];

    public SignaturePadTests()
    {
        StandaloneManager.Instance.SignatureStateChange += stateChanges.Add;
        // Under the popups, as a loaded scene is.
        SignatureScreen.Build(pad).SetParent(Stage.Root, index: 0);
        host.Step();
        host.Step();
    }

    public void Dispose()
    {
        StandaloneManager.Instance.SignatureStateChange -= stateChanges.Add;
        host.Dispose();
    }

    Node Ink => pad.Node;

    /// <summary>A point of the pad given as fractions from its lower left corner.</summary>
    Vector2 At(float x, float y) => Ink.ToWorld(new(x * Ink.Size.X, (1 - y) * Ink.Size.Y));

    [Fact]
    public void The_pad_starts_empty_and_its_drawing_is_the_pad_size()
    {
        Assert.True(pad.CanvasEmpty);
        Assert.Equal([false], stateChanges);
        Assert.Equal((int)SignatureScreen.PadWidth, DrawingCanvas.textureDrawingAux!.Width);
        Assert.Equal((int)SignatureScreen.PadHeight, DrawingCanvas.textureDrawingAux.Height);
        Assert.Same(DrawingCanvas.textureDrawingAux.Texture, pad.imageCanvas!.Sprite);
    }

    [Fact]
    public void A_tap_records_one_segment_to_a_pixel_right_and_up_and_draws_a_dot()
    {
        // At takes fractions counted up from the bottom, while node coordinates run down from the
        // top, so it turns 0.75 into a quarter of the height. The recorded segment must read 0.75
        // again.
        host.Click(At(0.25f, 0.75f));
        host.Step();

        var segment = Assert.Single(pad.SignatureData);
        var (from, to) = (segment[0], segment[1]);
        Assert.Equal(0.25f, from[0], 0.002f);
        Assert.Equal(0.75f, from[1], 0.002f);
        // One pixel is 1 / width as a fraction. Both ends are kept to three decimals, so the
        // expected end can be one step of 0.001 off, which the tolerance just covers.
        Assert.Equal(SignatureStrokes.Round(from[0] + (1 / pad.width)), to[0], 0.0011f);
        Assert.Equal(SignatureStrokes.Round(from[1] + (1 / pad.height)), to[1], 0.0011f);
        Assert.Equal(255, DrawingCanvas.textureDrawingAux![(int)(from[0] * pad.width), (int)(from[1] * pad.height)].A);
        Assert.Equal([false, true], stateChanges);
    }

    [Fact]
    public void A_drag_records_joined_segments_and_keeps_what_runs_off_the_pad()
    {
        host.Drag(At(0.5f, 0.5f), At(1.3f, 0.5f), steps: 40);
        var drawn = pad.SignatureData;

        Assert.True(drawn.Count > 20);
        // Segment 0 is the dot of the press, whose end lies a pixel right and up of the finger, so
        // joins are checked from segments 1 and 2 on.
        for (int i = 2; i < drawn.Count; i++)
            Assert.Equal(drawn[i - 1][1], drawn[i][0]);
        Assert.True(drawn[^1][1][0] > 1.2f);
        Assert.All(drawn.Skip(1), segment => Assert.Equal(0.5f, segment[1][1], 0.002f));
        Assert.Equal(0, DrawingCanvas.textureDrawingAux![0, (int)(0.5f * pad.height)].A);
    }

    [Fact]
    public void A_sticker_takes_no_strokes()
    {
        // Passing null is enough to put the pad in sticker mode.
        pad.ToggleSticker(null);

        host.Drag(At(0.2f, 0.5f), At(0.8f, 0.5f));

        // The press still leaves its dot; only the drag is ignored.
        Assert.Single(pad.SignatureData);
    }

    [Fact]
    public void Too_long_a_signature_asks_to_restart_or_submit_and_takes_no_more()
    {
        host.Drag(At(0.1f, 0.3f), At(0.9f, 0.7f), steps: 1200);

        // The segment that crosses the limit is still kept, hence the one extra; the moves after
        // it add nothing.
        Assert.Equal(DrawingCanvas.MaxSegments + 1, pad.SignatureData.Count);
        var popup = PopupManager.Instance.activePopups[DrawingCanvas.SignaturePopupId];
        host.StepFor(0.6f);
        host.SavePng(Repository.ScreenPicture("controller-signature-too-long"));

        // The button is known only by the label beneath it, and Single fails the test if two of
        // them match.
        var restart = popup.Node.FindAll<Button>().Single(button => button.Node.FindAll<Label>().Any(label => label.Text == "Restart"));
        restart.Click();
        host.Step();

        Assert.True(pad.CanvasEmpty);
        Assert.False(stateChanges[^1]);
        Assert.False(PopupManager.Instance.IsPopupActive(DrawingCanvas.SignaturePopupId));
    }

    [Fact]
    public void Clearing_empties_the_pad_and_its_drawing()
    {
        host.Drag(At(0.2f, 0.5f), At(0.8f, 0.5f));

        pad.ClearCanvas();

        Assert.True(pad.CanvasEmpty);
        Assert.False(stateChanges[^1]);
        Assert.All(DrawingCanvas.textureDrawingAux!.Texture.Pixels, pixel => Assert.Equal(0, pixel.A));
    }

    [Fact]
    public void A_written_name_looks_like_ink_on_the_pad()
    {
        // Seven points zigzag from x 0.12 to 0.84 between heights 0.35 and 0.65, giving six drags
        // of 12 steps each.
        var points = Enumerable.Range(0, 7).Select(i => At(0.12f + (i * 0.12f), i % 2 == 0 ? 0.35f : 0.65f)).ToList();
        for (int i = 1; i < points.Count; i++)
            host.Drag(points[i - 1], points[i], steps: 12);
        host.Step();

        host.SavePng(Repository.ScreenPicture("controller-signature"));
        Assert.True(pad.SignatureData.Count > 30);
    }
}

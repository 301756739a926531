/*
 * Draws a column of text fields, a slider, a toggle and a button in known states and checks that
 * the picture agrees with those states. The test sets up the scene, types and selects text through
 * the host, then reads pixels at places computed from the nodes' world bounds. It also saves the
 * screen as a PNG for people to look at, and no assertion depends on that file.
 */
using SkiaSharp;
using static Korvex.Engine.Containers;
using static Korvex.Engine.Tests.TestScreen;

namespace Korvex.Engine.Tests;

[Collection("Stage")]
public sealed class ControlsPictureTests
{
    static readonly Color Selection = Color.Hex(0x00FF00), Fill = Color.Hex(0xFF8000);

    [Fact]
    public void TheControlsDrawTheirStateWhereItIs()
    {
        var field = Control(new TextField { SelectionColor = Selection, Placeholder = "E-mail" }, "field", 700, 90);
        var password = Control(new TextField { IsPassword = true, Placeholder = "Password" }, "password", 700, 90);
        var empty = Control(new TextField { Placeholder = "Name" }, "empty", 700, 90);
        var fill = new Node("fill").With(new Picture(Fill));
        var track = new Node("track").Sized(700, 30).With(new Picture(Color.Grey)).Containing(fill);
        // At 0.25 the fill should cover the first 175 of the track's 700 units.
        var slider = track.Add(new Slider { Fill = fill, Value = 0.25f });
        var check = new Picture(Color.White);
        var toggle = Control(new Toggle { Checkmark = check, IsOn = true }, "toggle", 60, 60);
        toggle.Node.AddChild(new Node("check").Fill().Inset(12).With(check));
        using var screen = new TestScreen(Column(40, field.Node, password.Node, empty.Node, track, toggle.Node, Button("Start")).At(Anchor.TopLeft, 100, 100));

        password.Text = "hunter2";
        field.Select();
        screen.Host.Type("player@example.com");
        screen.Host.Hold(Key.Shift);
        // Eleven steps left with Shift held select "example.com" and leave "player@" unselected,
        // so the highlight has a left edge to test against.
        for (int i = 0; i < 11; i++)
            screen.Press(Key.Left);
        screen.Host.Release(Key.Shift);
        screen.Host.Step();
        SaveForPeople(screen.Host, "engine-controls");

        using var image = screen.Host.Snapshot();
        using var pixels = image.PeekPixels();
        var selected = field.SelectionHighlight!.Node.WorldBounds;
        Assert.True(IsGreen(pixels.GetPixelColor((int)selected.Center.X, (int)selected.Center.Y)), "the selection is drawn");
        // 30 to the left of the highlight is the unselected "player@", which must not be tinted.
        Assert.False(IsGreen(pixels.GetPixelColor((int)selected.Left - 30, (int)selected.Center.Y)), "only over the selected text");
        var trackBounds = track.WorldBounds;
        // Samples on both sides of the fill's edge at 175: 0.2 of the width is 140, inside the
        // fill, and 0.3 is 210, beyond it.
        Assert.Equal((SKColor)Fill, pixels.GetPixelColor((int)(trackBounds.Left + trackBounds.Width * 0.2f), (int)trackBounds.Center.Y));
        Assert.NotEqual((SKColor)Fill, pixels.GetPixelColor((int)(trackBounds.Left + trackBounds.Width * 0.3f), (int)trackBounds.Center.Y));
        Assert.Equal("•••••••", password.TextLabel!.Text);
        // A placeholder shows while its field is empty and goes once there is text.
        Assert.True(empty.PlaceholderLabel!.Enabled && !field.PlaceholderLabel!.Enabled);
    }

    // The selection is see-through, so only its hue tells.
    static bool IsGreen(SKColor pixel) => pixel.Green > pixel.Red + 40 && pixel.Green > pixel.Blue + 40;

    /// <summary>
    /// Climbs from the test's output folder until it finds the one that holds Korvex.slnx and saves
    /// under artifacts/screens there. If it reaches the drive's root first, folder is null and no
    /// picture is saved.
    /// </summary>
    static void SaveForPeople(HeadlessHost host, string name)
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Korvex.slnx")))
            folder = folder.Parent;
        if (folder is not null)
            host.SavePng(Path.Combine(folder.FullName, "artifacts", "screens", name + ".png"));
    }
}

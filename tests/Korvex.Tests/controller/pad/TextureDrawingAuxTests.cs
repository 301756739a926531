/*
 * Draws strokes straight into a TextureDrawingAux buffer and reads back single pixels, mostly
 * their alpha, to pin down brush shape, soft edges, borders, clipping and bad input. Buffer rows
 * count from the bottom and the picture's rows from the top, so tests that read Texture.Pixels by
 * index must flip the row. The headless host is stepped once before each test, and the refresh
 * test also uses it to run a task over many frames.
 */
using System.Diagnostics;
using Korvex.Controller;

namespace Korvex.Tests.Pad;

/// <summary>The drawing that the pad shows and the main screen replays signatures into.</summary>
public sealed class TextureDrawingAuxTests : IDisposable
{
    readonly HeadlessHost host = HeadlessHost.Controller();

    public TextureDrawingAuxTests() => host.Step();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A new drawing is opaque white, so it is cleared to transparent here; afterwards a pixel's
    /// alpha alone tells whether ink reached it.
    /// </summary>
    static TextureDrawingAux Blank(int width = 100, int height = 80)
    {
        var drawing = new TextureDrawingAux(width, height);
        drawing.Clear(Color.Clear);
        return drawing;
    }

    [Fact]
    public void A_tap_leaves_a_round_dot_about_the_brush_wide()
    {
        var drawing = Blank();

        drawing.DrawLine(new(50, 40), new(51, 41), 25);

        Assert.Equal(new Pixel(255, 255, 255, 255), drawing[50, 40]);
        // Brush 25 has a radius of 12.5. Column 62 is 12 from the start and solid, while column 65
        // is about 14 from the nearer end and empty.
        Assert.Equal(255, drawing[62, 40].A);
        Assert.Equal(0, drawing[65, 40].A);
        // Along the diagonal the dot ends as soon as across, so it is round and not square.
        Assert.Equal(0, drawing[62, 51].A);
        // This pixel is 11 left and 11 down of the start, about 15.6 away, where a square brush
        // would still have drawn.
        Assert.Equal(0, drawing[39, 29].A);
        // At 13 pixels from the start it lies half a pixel outside the radius, so it falls in the
        // soft edge.
        Assert.InRange(drawing[37, 40].A, 1, 254);
    }

    [Fact]
    public void A_soft_edge_never_lightens_what_is_already_drawn()
    {
        var drawing = Blank();
        drawing.DrawLine(new(20, 40), new(80, 40), 10);
        Assert.Equal(255, drawing[50, 44].A);

        // The second stroke passes just far enough away that only its soft edge reaches the first one's rim.
        drawing.DrawLine(new(20, 49.5f), new(95, 49.5f), 10);

        // Row 44 is 4 from the first stroke, inside its radius of 5, but 5.5 from the second. The
        // faint edge of the second must not replace the solid pixel.
        Assert.Equal(255, drawing[50, 44].A);
        // The first stroke ends at column 80, so here the second stroke's soft edge stands alone
        // and proves that it does reach row 44.
        Assert.InRange(drawing[90, 44].A, 1, 254);
    }

    [Fact]
    public void The_first_row_and_column_are_never_drawn()
    {
        var drawing = Blank();

        drawing.DrawLine(new(0, 0), new(99, 0), 12);
        drawing.DrawLine(new(0, 0), new(0, 79), 12);

        Assert.All(Enumerable.Range(0, 100), x => Assert.Equal(0, drawing[x, 0].A));
        Assert.All(Enumerable.Range(0, 80), y => Assert.Equal(0, drawing[0, y].A));
        // The brush did cover this corner, so the empty row and column come from the border being
        // skipped and not from a missed stroke.
        Assert.Equal(255, drawing[3, 1].A);
    }

    // A stroke that runs far off the pad is clipped before its pixels are walked, so it costs no more than one on it.
    [Theory]
    [InlineData(-1e9f, 40, 1e9f, 40)]
    [InlineData(50, -3e8f, 50, 3e8f)]
    [InlineData(-5e8f, -5e8f, -4e8f, -4e8f)]
    public void A_stroke_far_off_the_pad_is_clipped_to_it(float x0, float y0, float x1, float y1)
    {
        var drawing = Blank();
        var clock = Stopwatch.StartNew();

        drawing.DrawLine(new(x0, y0), new(x1, y1), 20);

        Assert.True(clock.ElapsedMilliseconds < 500, $"took {clock.ElapsedMilliseconds} ms");
        // Different signs at the two ends mean the stroke passes over the pad. The third case
        // stays negative throughout and must leave the middle empty.
        bool crossesPad = x0 < 0 != x1 < 0 || y0 < 0 != y1 < 0;
        Assert.Equal(crossesPad ? 255 : 0, drawing[50, 40].A);
    }

    [Fact]
    public void Points_that_are_not_numbers_draw_nothing()
    {
        var drawing = Blank();

        // One stroke has a bad start and the other a bad end. Both have (50, 40) as their good
        // end, so that pixel would show any ink.
        drawing.DrawLine(new(float.NaN, 10), new(50, 40), 20);
        drawing.DrawLine(new(50, 40), new(float.PositiveInfinity, 40), 20);

        Assert.Equal(0, drawing[50, 40].A);
    }

    [Fact]
    public void The_picture_shows_the_buffer_upside_down_as_the_screen_counts_rows()
    {
        var drawing = Blank(10, 10);
        // Start and end are the same point; a stroke without length still marks its pixel.
        drawing.DrawLine(new(2, 8), new(2, 8), 1);

        // Row 8 from the bottom is row 1 from the top.
        Assert.Equal(255, drawing.Texture.Pixels[(1 * 10) + 2].A);
        Assert.Equal(0, drawing.Texture.Pixels[(8 * 10) + 2].A);
    }

    /// <summary>
    /// Zero seconds still gives one upload. Three seconds at about 60 frames a second makes 180,
    /// with 5 either way allowed.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(3, 175, 185)]
    public void Refreshing_uploads_once_a_frame_for_the_time_asked(float seconds, int least, int most)
    {
        var drawing = Blank();
        var owner = Stage.Root.AddChild(new Node("Owner")).Add<Probe>();
        host.Step();
        // Clearing has already counted an upload, so only the difference matters.
        int before = drawing.Uploads;

        owner.StartTask(drawing.RefreshTexture(seconds));
        // Runs a second longer than asked, so a refresh that failed to stop would push the count
        // over the upper bound.
        host.StepFor(seconds + 1);

        Assert.InRange(drawing.Uploads - before, least, most);
    }

    [Fact]
    public void Clear_fills_every_pixel_and_shows_it_at_once()
    {
        var drawing = new TextureDrawingAux(4, 3);
        Assert.All(drawing.Texture.Pixels, pixel => Assert.Equal(new Pixel(255, 255, 255, 255), pixel));

        int uploads = drawing.Uploads;
        drawing.Clear(Color.Clear);

        Assert.All(drawing.Texture.Pixels, pixel => Assert.Equal(default, pixel));
        Assert.Equal(uploads + 1, drawing.Uploads);
    }

    [Fact]
    public void A_drawing_saves_as_a_picture_in_the_data_folder()
    {
        var drawing = Blank(40, 30);
        drawing.DrawLine(new(5, 5), new(35, 25), 6);
        drawing.Texture.Apply();

        drawing.SaveToFile("signature.png");

        var saved = Sprite.Decode(File.ReadAllBytes(Path.Combine(Stage.Platform.Device.DataFolder, "signature.png")));
        Assert.Equal((40, 30), (saved!.Width, saved.Height));
    }

    /// <summary>
    /// An empty component that gives the refresh task an owner to run on.
    /// </summary>
    sealed class Probe : Component;
}

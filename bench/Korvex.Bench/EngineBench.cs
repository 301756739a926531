/*
 * Times frames of a stage holding a large grid of buttons, drawn into an off-screen surface on the
 * processor. RunAsync builds the grid once and passes it through Measure twice, first untouched
 * and then with a callback that alters some buttons before each frame. Both runs share the host,
 * stage and surface, so the idle run comes first, before anything has been moved or recoloured.
 */
using System.Diagnostics;
using System.Globalization;
using Korvex.Engine;
using SkiaSharp;

namespace Korvex.Bench;

/// <summary>Frame time and allocation of a main screen of 500 buttons, with nothing changing and with much changing.</summary>
sealed class EngineBench : IBenchmark
{
    const int Controls = 500, Frames = 240;

    public string Name => "engine";

    public Task<IReadOnlyList<Figure>> RunAsync()
    {
        using var host = HeadlessHost.MainScreen();
        var buttons = Build();
        using var surface = SKSurface.Create(new SKImageInfo(1920, 1080));

        var idle = Measure(host, surface, _ => { });
        var changing = Measure(host, surface, frame =>
        {
            // Every tenth control moves and changes colour, as focus tweens and counters do on a busy screen.
            for (int i = frame % 10; i < buttons.Count; i += 10)
            {
                // Frame 3 touches buttons 3, 13, 23 and so on to 493, 50 in all, and ten
                // successive frames cover the whole grid. The offset stays within 4 units either
                // way.
                buttons[i].Node.Position = new(0, MathF.Sin(frame * 0.1f + i) * 4);
                // The blend runs from 0 to 29/30 and wraps: frame 3 and button 13 give 16/30.
                buttons[i].Node.Get<Picture>()!.Color = Color.Lerp(Plum, Amber, (frame + i) % 30 / 30f);
            }
        });

        IReadOnlyList<Figure> figures =
        [
            new($"Idle frame of {Controls} controls: mean, p99", Times(idle), "under 1 ms"),
            new("Idle frame: allocated, frames redrawn", $"{idle.Bytes} B, {idle.Drawn} of {Frames}", "0 B, 0"),
            new($"Changing frame of {Controls} controls on the processor: mean, p99", Times(changing), "under 16.7 ms"),
            new("Changing frame: allocated, frames redrawn", $"{changing.Bytes} B, {changing.Drawn} of {Frames}", $"0 B, {Frames}"),
        ];
        return Task.FromResult(figures);
    }

    static readonly Color Plum = Color.Hex(0x3A2450), Amber = Color.Hex(0xFFB627);

    static List<Button> Build()
    {
        var buttons = new List<Button>();
        var cells = new List<IView>();
        for (int i = 0; i < Controls; i++)
        {
            var button = new Button();
            var node = new Node($"Button {i}").With(new Picture(Plum) { CornerRadius = 8 }, button);
            node.AddChild(new Node().Fill().With(new Label($"Clue {i + 1}") { FontSize = 16, Align = TextAlign.MiddleCenter }));
            buttons.Add(button);
            cells.Add(node);
        }
        Stage.Root.With(new Picture(Color.Hex(0x1B1030)) { GradientTo = Color.Hex(0x2D1B4E) });
        Stage.Root.AddChild(Containers.Grid(new(84, 36), 8, 20, cells).At(Anchor.Center));
        return buttons;
    }

    static Result Measure(HeadlessHost host, SKSurface surface, Action<int> change)
    {
        var pixels = new SKSizeI(1920, 1080);
        // Unmeasured frames first, so that one-time costs such as compilation and the first
        // drawing stay out of the figures.
        for (int frame = 0; frame < 30; frame++)
            Frame(frame);

        // Allocated before the counter is read, so the array does not count as allocation by the
        // frames.
        var times = new double[Frames];
        int drawn = 0;
        // Counts this thread's allocations only, which suffices for work done within the Frame
        // call.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < Frames; frame++)
        {
            long start = Stopwatch.GetTimestamp();
            drawn += Frame(frame) ? 1 : 0;
            times[frame] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        // Read before the sorting and averaging, whose own allocations would otherwise be
        // included.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        // With 240 sorted times the index is 237 (237.6 cut down), leaving two slower frames above
        // it.
        return new(times.Average(), times[(int)(Frames * 0.99)], bytes, drawn);

        bool Frame(int frame)
        {
            // The change precedes the step and the drawing, so its cost and its effect fall within
            // the same timed frame.
            change(frame);
            host.Step();
            return Renderer.Render(surface.Canvas, pixels);
        }
    }

    static string Times(Result result) =>
        string.Create(CultureInfo.InvariantCulture, $"{result.MeanMs:0.000} ms, {result.P99Ms:0.000} ms");

    readonly record struct Result(double MeanMs, double P99Ms, long Bytes, int Drawn);
}

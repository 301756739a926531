using System.Collections;
using System.Globalization;

namespace Korvex.Core;

/// <summary>A developer overlay: memory, device, processors and the mean frame rate, refreshed every half second.</summary>
public sealed class PerformanceMonitor : Component
{
    public float fpsRefreshRate = 0.5f;

    Label? performanceMonitor;
    readonly List<float> frameDuration = [];

    protected override void OnCreate() => performanceMonitor = Node.Get<Label>() ?? Node.Find<Label>(includeInactive: true);

    // Hiding the overlay ends its task; counting starts afresh each time it is shown again, rather than freezing.
    protected override void OnEnable()
    {
        frameDuration.Clear();
        StartTask(Refreshing());
    }

    protected override void Update()
    {
        if (performanceMonitor.IsAlive())
            frameDuration.Add(1 / Time.Delta);
    }

    IEnumerator Refreshing()
    {
        while (true)
        {
            yield return Wait.Seconds(fpsRefreshRate);
            if (performanceMonitor.IsAlive())
                performanceMonitor.Text = Report();
            frameDuration.Clear();
        }
    }

    string Report()
    {
        var device = Stage.Platform.Device;
        // No samples make no number, and the overlay says so.
        float fps = frameDuration.Sum() / frameDuration.Count;
        return string.Create(CultureInfo.InvariantCulture,
            $"System Memory: {device.SystemMemoryMB}\nGraphics Memory: {device.GraphicsMemoryMB}\nDevice Model: {device.Model}" +
            $"\nProcessor Count: {Environment.ProcessorCount}\nFPS: {fps:0.0}");
    }
}

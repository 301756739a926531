/*
 * Draws a progress bar per stage, redrawing one line on a terminal and writing separate lines to a
 * redirected output. Begin resets the counters, Advance counts one step, and End closes the last
 * terminal line. The lock guards all counters, so steps may be reported from several threads.
 */
namespace Korvex.Studio;

/// <summary>One line on the console that fills as each stage of the work gets done.</summary>
sealed class ConsoleProgress(TextWriter output, bool interactive)
{
    const int Width = 32;
    readonly Lock drawing = new();
    int total;
    int done;
    int stages;
    int lastPercent = -1;
    string stage = "";

    public void Begin(string name, int steps)
    {
        lock (drawing)
        {
            if (stages > 0 && interactive)
                output.WriteLine();
            stages++;
            stage = name;
            total = steps;
            done = 0;
            lastPercent = -1;
            Show();
        }
    }

    public void Advance()
    {
        lock (drawing)
        {
            done++;
            Show();
        }
    }

    public void End()
    {
        lock (drawing)
        {
            if (interactive && stages > 0)
                output.WriteLine();
        }
    }

    void Show()
    {
        // Advance must not run past the announced steps, or the count of dots below can turn
        // negative and throw. A stage of no steps shows 100 at once.
        int percent = total == 0 ? 100 : done * 100 / total;
        // A log file gets a line every quarter, a terminal every percent.
        int step = interactive ? 1 : 25;
        // With a step of 25, 30 after 25 is skipped since both divide to 1, while 50 is drawn. The
        // -1 set by Begin forces the first drawing.
        if (lastPercent >= 0 && percent / step == lastPercent / step)
            return;
        lastPercent = percent;
        int filled = percent * Width / 100;
        string bar = $"{stage,-22} [{new string('#', filled)}{new string('.', Width - filled)}] {percent,3}%";
        if (interactive)
            output.Write($"\r{bar}");
        else
            output.WriteLine(bar);
    }
}

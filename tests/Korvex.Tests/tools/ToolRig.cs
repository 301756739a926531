using Korvex.Tools;

namespace Korvex.Tests.Tools;

/// <summary>A headless stage holding one of the developer screens, with the log lines it writes.</summary>
sealed class ToolRig : IDisposable
{
    public readonly HeadlessHost Host = HeadlessHost.MainScreen();
    public readonly List<string> Lines = [];

    public ToolRig() => Log.Written += Keep;

    public T Show<T>(Node screen) where T : Component
    {
        Stage.Root.AddChild(screen);
        return screen.Find<T>() ?? throw new InvalidOperationException("The screen has no " + typeof(T).Name);
    }

    public IEnumerable<string> Errors => Lines.Where(line => line.StartsWith("Error", StringComparison.Ordinal));

    /// <summary>Steps frames until the condition holds, giving network answers real time to arrive.</summary>
    public void Pump(Func<bool> done, double seconds = 20, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(done))] string what = "")
    {
        long deadline = Environment.TickCount64 + (long)(seconds * 1000);
        while (true)
        {
            Host.Step();
            if (done())
                return;
            if (Environment.TickCount64 > deadline)
                throw new TimeoutException("Never got there: " + what + "\n" + string.Join("\n", Lines.TakeLast(30)));
            if (!Stage.MainThread.HasWork)
                Thread.Sleep(2);
        }
    }

    void Keep(LogSeverity severity, string text)
    {
        lock (Lines)
            Lines.Add(severity + " " + text);
    }

    public void Dispose()
    {
        Log.Written -= Keep;
        Host.Dispose();
    }
}

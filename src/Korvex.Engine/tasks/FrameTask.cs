/*
 * Runs an iterator in slices, keeping nested iterators on a stack and the current wait in awaited.
 * Scheduler calls Run at the start, then the two step methods in later passes. An empty stack
 * means done, so stopping just clears it.
 */
using System.Collections;

namespace Korvex.Engine;

/// <summary>Work that waits, stepped on the main thread. An exception in it is logged and ends it.</summary>
public sealed class FrameTask : Wait
{
    readonly Stack<IEnumerator> steps = new();
    Wait? awaited;
    long steppedIn;

    internal FrameTask(Component owner, IEnumerator first)
    {
        Owner = owner;
        steps.Push(first);
    }

    public override bool IsDone => steps.Count == 0;

    internal Component Owner { get; }
    internal bool IsRepeat { get; init; }

    public void Stop() => steps.Clear();

    internal void StepFrame()
    {
        if (Owner.IsDestroyed || !Owner.Node.IsActive)
            Stop();
        else if (steppedIn != Time.Frame)
            Run();
    }

    internal void StepEndOfFrame()
    {
        // EndOfFrame never reports done, so only clearing it here lets the task go on.
        if (awaited != EndOfFrame || Owner.IsDestroyed)
            return;
        awaited = null;
        Run();
    }

    internal void Run()
    {
        steppedIn = Time.Frame;
        try
        {
            // With nothing awaited this compares null with false, which lets the loop go on.
            while (!IsDone && awaited?.IsDone != false && Advance())
                continue;
        }
        catch (Exception error)
        {
            Stop();
            Log.Exception(error);
        }
    }

    /// <returns>Whether it may go on in this frame.</returns>
    bool Advance()
    {
        awaited = null;
        var current = steps.Peek();
        if (!current.MoveNext())
            return steps.TryPop(out _);
        // The step may have stopped its own task; what it yielded is then ignored.
        if (IsDone)
            return false;

        if (current.Current is IEnumerator inner)
            steps.Push(inner);
        else
            awaited = (Wait?)current.Current;
        return current.Current is not null;
    }
}

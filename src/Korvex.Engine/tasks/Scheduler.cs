/*
 * Keeps the frame tasks in the order they started and steps them from Stage.Step. Run adds a task
 * and runs it to its first wait before returning. Stopping only empties a task; StepFrame drops
 * finished ones before its loop, so tasks can be stopped while the list is being walked.
 */
using System.Collections;

namespace Korvex.Engine;

static class Scheduler
{
    static readonly List<FrameTask> Tasks = [];

    public static FrameTask Start(Component owner, IEnumerator steps) => Run(new(owner, steps));

    public static FrameTask Repeat(Component owner, Action action, float delay, float interval) =>
        Run(new(owner, Repeating(action, delay, interval)) { IsRepeat = true });

    /// <summary>
    /// Spares repeats, unlike the overload for a node.
    /// </summary>
    public static void StopAll(Component owner) => Stop(owner, static (task, owner) => task.Owner == owner && !task.IsRepeat);

    public static void StopRepeats(Component owner) => Stop(owner, static (task, owner) => task.Owner == owner && task.IsRepeat);

    public static void StopAll(Node node) => Stop(node, static (task, node) => task.Owner.Node == node);

    public static void StepFrame()
    {
        Tasks.RemoveAll(static task => task.IsDone);
        for (int i = 0; i < Tasks.Count; i++)
            Tasks[i].StepFrame();
    }

    public static void StepEndOfFrame()
    {
        // The count is fixed first, so a task started in this pass that yields EndOfFrame waits
        // for the next frame's pass.
        for (int i = 0, count = Tasks.Count; i < count; i++)
            Tasks[i].StepEndOfFrame();
    }

    static FrameTask Run(FrameTask task)
    {
        Tasks.Add(task);
        task.Run();
        return task;
    }

    static void Stop<T>(T key, Func<FrameTask, T, bool> matches)
    {
        foreach (var task in Tasks)
        {
            if (matches(task, key))
                task.Stop();
        }
    }

    static IEnumerator Repeating(Action action, float delay, float interval)
    {
        if (delay > 0)
            yield return Wait.Seconds(delay);
        while (true)
        {
            // Guarded here, because an exception leaving the iterator would end the repeat.
            Log.Guard(action);
            yield return Wait.Seconds(interval);
        }
    }
}

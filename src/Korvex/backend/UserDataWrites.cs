using System.Collections;
using Korvex.Clients.Backend;

namespace Korvex.Backend;

/// <summary>
/// The account's public user-data writes, sent one at a time and each only once the one before it has been answered,
/// so that two writes of one key reach the service in the order they were made.
/// </summary>
public sealed class UserDataWrites(Component owner)
{
    /// <summary>Sends one write; exactly one of the two replies is expected, though neither may ever come.</summary>
    public delegate void Sender(UpdateUserDataRequest request, Action<UpdateUserDataResult> written, Action<BackendError> failed);

    /// <summary>A write unanswered for this long is taken as lost, and the next one goes out.</summary>
    public const float LostReplySeconds = 15;

    /// <summary>Where the writes go: the device's backend client, as it is when each write is sent.</summary>
    public Sender Send { get; set; } = static (request, written, failed) => PlayFabClient.Client.UpdateUserData(request, written, failed);

    readonly Queue<(Dictionary<string, string> Records, Action? Written, Action<BackendError>? Failed)> waiting = new();
    bool writing;
    double started;
    int run;

    /// <summary>Writes the records, readable by other players, after every write made before it.</summary>
    public void Write(Dictionary<string, string> records, Action? written = null, Action<BackendError>? failed = null)
    {
        waiting.Enqueue((records, written, failed));
        // The give-up is normally the owner's task; this covers an owner whose tasks have stopped, and a stage started
        // again since, whose clock begins at 0.
        if (!writing || Time.Now - started >= LostReplySeconds || Time.Now < started)
            Next();
    }

    /// <summary>Drops the writes still waiting, and forgets the one under way: they belong to an account that is leaving.</summary>
    public void DropWaiting()
    {
        waiting.Clear();
        (writing, run) = (false, run + 1);
    }

    void Next()
    {
        writing = waiting.TryDequeue(out var write);
        if (!writing)
            return;
        started = Time.Now;
        int current = ++run;
        // Only the reply to the newest write moves the queue on; a late one from a write given up on does nothing.
        void Answered()
        {
            if (current == run)
                Next();
        }
        Send(new UpdateUserDataRequest { Data = write.Records, Permission = UserDataPermission.Public },
            _ =>
            {
                write.Written?.Invoke();
                Answered();
            },
            error =>
            {
                write.Failed?.Invoke(error);
                Answered();
            });
        if (writing && current == run)
            owner.StartTask(GiveUp(current));
    }

    // A reply that never came must not hold every later write back.
    IEnumerator GiveUp(int write)
    {
        yield return Wait.Seconds(LostReplySeconds);
        if (write == run)
            Next();
    }
}

/*
 * Turns mpv's queued events into the player's state and into reports. Update calls DrainEvents
 * first, which empties mpv's queue without waiting, then raises what was put in pending. Observed
 * properties go on to Changed, and seeks are followed from command reply to playback restart until
 * EndSeek clears them.
 */
namespace Korvex.Desktop;

public sealed unsafe partial class VideoPlayer
{
    void DrainEvents()
    {
        // Each event is used up within its turn of the loop, since the next WaitEvent overwrites
        // it.
        while (Mpv.WaitEvent(mpv, 0) is var next && next->Id != Mpv.EventNone)
        {
            switch (next->Id)
            {
                case Mpv.EventStartFile:
                    // ResetState sets this to -1, so after a new Open the old file's end matches
                    // nothing until the new one starts.
                    entry = ((Mpv.StartFile*)next->Data)->PlaylistEntryId;
                    break;
                case Mpv.EventFileLoaded when opening:
                    (opening, loaded) = (false, true);
                    // A seek asked for before loading was only noted in seekTarget; it can be sent
                    // now.
                    if (seekTarget is not null)
                        SendSeek();
                    // Not idle assignments: the setters send the kept volume and mute to mpv
                    // again.
                    Volume = volume;
                    IsMuted = muted;
                    pending.Enqueue((VideoEvent.ReadyToPlay, VideoError.None));
                    break;
                // The end of a video that was closed or replaced says nothing of the one open now.
                case Mpv.EventEndFile when ((Mpv.EndFile*)next->Data)->PlaylistEntryId == entry && (opening || loaded):
                    var end = (Mpv.EndFile*)next->Data;
                    if (end->Reason == Mpv.EndFileError)
                    {
                        Log.Warning($"Video failed: {Mpv.Describe(end->Error)}");
                        Fail(loaded ? VideoError.DecodeFailed : VideoError.LoadFailed);
                    }
                    else if (end->Reason == Mpv.EndFileEof)
                        finished = true;
                    break;
                // A newer seek replaces lastSeek, so replies to overtaken ones are passed over.
                // Zero means that none was sent.
                case Mpv.EventCommandReply when next->ReplyUserData == lastSeek && lastSeek != 0:
                    seekAcknowledged = true;
                    // A refused seek brings no restart to wait for, so it ends here.
                    if (next->Error < 0)
                        EndSeek();
                    break;
                // A restart before the reply may stem from earlier playback and must not end the
                // newer seek.
                case Mpv.EventPlaybackRestart when seekAcknowledged || lastSeek == 0:
                    EndSeek();
                    break;
                case Mpv.EventPropertyChange:
                    Changed(next->ReplyUserData, (Mpv.PropertyChange*)next->Data);
                    break;
            }
        }
    }

    /// <summary>A second is more than any container's rounding of its length.</summary>
    bool EndedEarly() => durationMs > 0 && !failed && CurrentMs() < durationMs - 1000;

    /// <summary>
    /// A target with lastSeek 0 is still waiting for the file to load and is kept. Clearing the
    /// target makes PositionMs read mpv's own time again.
    /// </summary>
    void EndSeek()
    {
        if (seekTarget is null || lastSeek == 0)
            return;
        (seekTarget, seeking, lastSeek) = (null, false, 0);
    }

    void Changed(ulong property, Mpv.PropertyChange* change)
    {
        // mpv sends no data while a property is unavailable; the last known value then stays.
        if (change->Data is null)
            return;
        switch (property)
        {
            case PausedForCache:
                bool wasStalled = stalled;
                stalled = *(int*)change->Data != 0;
                if (wasStalled && !stalled)
                    pending.Enqueue((VideoEvent.Unstalled, VideoError.None));
                break;
            case Duration:
                durationMs = (float)(*(double*)change->Data * 1000);
                break;
            case EofReached when *(int*)change->Data != 0 && seekTarget is null:
                // mpv keeps a stream that broke off open as if it had ended; short of the video's length, it did not.
                if (EndedEarly())
                {
                    // With a length of 600000 ms, an end at 598500 fails the video, while one at
                    // 599200 counts as finished.
                    Log.Warning($"Video: the stream ended at {CurrentMs():0} ms of {durationMs:0} ms.");
                    Fail(VideoError.DecodeFailed);
                }
                else
                {
                    finished = true;
                }
                break;
            case Width:
                size.X = *(long*)change->Data;
                // Width and height arrive as separate events; while the other is still 0, the
                // renderer draws nothing.
                frames?.Resize((int)size.X, (int)size.Y);
                break;
            case Height:
                size.Y = *(long*)change->Data;
                frames?.Resize((int)size.X, (int)size.Y);
                break;
        }
    }
}

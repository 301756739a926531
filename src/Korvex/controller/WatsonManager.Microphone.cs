/*
 * Streams the microphone to the speech client while a capture runs. StartRecording starts
 * RecordingHandler as a task with a routine number; the task follows the write position round the
 * clip and hands over each finished half with its peak level. It ends once that number is out of
 * date, and stops the whole capture itself when the device gives no clip or drops out.
 */
using System.Collections;
using System.Globalization;

namespace Korvex.Controller;

public sealed partial class WatsonManager
{
    // Reads the looping clip a half at a time, each as soon as the microphone has written past it.
    IEnumerator RecordingHandler(int routine)
    {
        var microphone = Stage.Platform.Microphone;
        KvLog.LogDev(LogTag, string.Format(CultureInfo.InvariantCulture, "devices: {0}", string.Join(", ", microphone.Devices)));
        _recording = microphone.Start(_microphoneID, _recordingBufferSize, _recordingHZ);
        yield return null;
        if (_recording is not { } clip)
        {
            ForceStopRecording();
            yield break;
        }

        int length = clip.Samples.Length;
        int middle = length / 2;
        bool firstHalf = true;
        // A stop sets the number to 0 and a new capture takes a higher one, so an outdated task
        // cannot feed the next capture.
        while (_recordingRoutine == routine && _recording == clip)
        {
            int position = microphone.Position;
            if (position > length || !microphone.IsRecording)
            {
                KvLog.LogError("Microphone disconnected.");
                ForceStopRecording();
                yield break;
            }
            // With 22050 samples the middle is 11025: the first half is complete from position
            // 11025 on, the second once the position has wrapped below it.
            if ((firstHalf && position >= middle) || (!firstHalf && position < middle))
            {
                var block = clip.Samples.AsSpan(firstHalf ? 0 : middle, firstHalf ? middle : length - middle).ToArray();
                float peak = PeakLevel(block);
                var recording = new AudioClip(block, _recordingHZ, "Recording");
                _speechToText?.OnListen(recording.Samples, recording.Rate, peak);
                BlocksSent++;
                firstHalf = !firstHalf;
                continue;
            }
            // At position 5000 in the first half, 6025 samples are missing, a wait of about 0.27
            // s.
            int missing = firstHalf ? middle - position : length - position;
            yield return Wait.Seconds(missing / (float)_recordingHZ);
        }
    }

    /// <summary>Blocks of audio handed to the client since the app started.</summary>
    public int BlocksSent { get; private set; }

    /// <summary>The loudest sample, as a fraction of full scale.</summary>
    public static float PeakLevel(ReadOnlySpan<float> samples)
    {
        // Starting from 0 makes an empty block give 0; samples of -0.8 and 0.5 give 0.8.
        float min = 0, max = 0;
        foreach (float sample in samples)
            (min, max) = (MathF.Min(min, sample), MathF.Max(max, sample));
        return MathF.Max(-min, max);
    }
}

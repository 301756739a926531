/*
 * Runs flite to write the text to a wave file in the temporary folder, reads the samples and their
 * rate from it, and deletes the file even if a step throws. The call blocks until the synthesiser
 * has ended.
 */
using System.Diagnostics;

namespace Korvex.Server.Tests.Speech;

/// <summary>Speech made by the synthesiser, as 16-bit mono samples.</summary>
static class SpokenAudio
{

    public static (short[] Samples, int Rate) Say(string text, string voice = "slt")
    {
        string file = Path.Combine(Path.GetTempPath(), $"korvex-said-{Guid.NewGuid():N}.wav");
        try
        {
            var start = new ProcessStartInfo("flite") { UseShellExecute = false, RedirectStandardError = true };
            // Passed as separate arguments, so a phrase with spaces needs no quoting.
            foreach (string argument in new[] { "-voice", voice, "-t", text, "-o", file })
                start.ArgumentList.Add(argument);
            using (var process = Process.Start(start)!)
                process.WaitForExit();
            return ReadWave(File.ReadAllBytes(file));
        }
        finally
        {
            File.Delete(file);
        }
    }

    // The synthesiser writes a plain 44-byte header and then little-endian samples.
    static (short[], int) ReadWave(byte[] wave)
    {
        int rate = BitConverter.ToInt32(wave, 24);
        int data = 12;
        // Walks from chunk to chunk, each with a 4-byte name and a 4-byte size before its content.
        // After a 16-byte format chunk, 12 + 8 + 16 gives 36, and the samples start at 44.
        while (System.Text.Encoding.ASCII.GetString(wave, data, 4) != "data")
            data += 8 + BitConverter.ToInt32(wave, data + 4);
        int length = BitConverter.ToInt32(wave, data + 4);
        var samples = new short[length / 2];
        Buffer.BlockCopy(wave, data + 8, samples, 0, samples.Length * 2);
        return (samples, rate);
    }
}

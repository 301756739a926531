/*
 * Converts between WAV files and float samples. Read walks the file's chunks until it reaches the
 * sound data, then returns it through Pcm.Resampled, so the result is at Pcm.Rate whatever the
 * file's rate. Write takes samples that are already mono at Pcm.Rate and puts a fixed 44-byte
 * header before them.
 */
using System.Buffers.Binary;

namespace Korvex.Studio.Audio;

/// <summary>16-bit PCM WAV files: what flite writes and what ffmpeg reads.</summary>
static class Wav
{
    /// <exception cref="InvalidDataException">The file is not 16-bit PCM WAV.</exception>
    public static Pcm Read(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        if (bytes.Length < 12 || bytes.AsSpan(0, 4).SequenceEqual("RIFF"u8) is false || bytes.AsSpan(8, 4).SequenceEqual("WAVE"u8) is false)
            throw new InvalidDataException($"{path} is not a WAV file.");

        int rate = 0, channels = 1, bits = 0, offset = 12;
        while (offset + 8 <= bytes.Length)
        {
            var id = bytes.AsSpan(offset, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(offset + 4));
            int body = offset + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                channels = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(body + 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(body + 4));
                bits = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(body + 14));
            }
            else if (id.SequenceEqual("data"u8))
            {
                // The format chunk has to come before the data; without it bits is still 0 and the
                // file is rejected here.
                if (bits != 16 || rate <= 0)
                    throw new InvalidDataException($"{path} is not 16-bit PCM.");
                // The declared size may exceed what the file holds, so the bytes present set the
                // limit. Length counts frames, and the loop below keeps only the first channel of
                // each.
                int length = Math.Min(size, bytes.Length - body) / 2 / channels;
                var samples = new float[length];
                for (int i = 0; i < length; i++)
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(body + i * 2 * channels)) / 32768f;
                return Pcm.Resampled(samples, rate);
            }

            // Chunks are padded to an even length: a body of 5 bytes moves the offset on by 6.
            offset = body + size + (size & 1);
        }

        throw new InvalidDataException($"{path} has no sound data.");
    }

    public static void Write(string path, float[] samples)
    {
        using var file = new BinaryWriter(File.Create(path));
        // One buffer, since a long episode has tens of millions of samples.
        int data = samples.Length * 2;
        file.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes, hence 36 of the 44 header bytes plus the
        // data.
        file.Write(36 + data);
        file.Write("WAVEfmt "u8);
        file.Write(16);
        file.Write((short)1);
        file.Write((short)1);
        file.Write(Pcm.Rate);
        file.Write(Pcm.Rate * 2);
        file.Write((short)2);
        file.Write((short)16);
        file.Write("data"u8);
        file.Write(data);
        var pcm = new byte[data];
        // Clamping comes before the cast because a mix can pass 1.0: a sample of 1.2 becomes 32767
        // instead of wrapping to a negative value.
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(pcm.AsSpan(i * 2), (short)Math.Clamp(samples[i] * 32767f, -32768f, 32767f));
        file.Write(pcm);
    }
}

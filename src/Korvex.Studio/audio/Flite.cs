using System.Security.Cryptography;
using System.Text;

namespace Korvex.Studio.Audio;

/// <summary>Speech from flite, kept in a cache folder by voice and text so that a second rendering speaks at once.</summary>
sealed class Flite(string cacheFolder)
{
    public Pcm Say(Voice voice, string text)
    {
        string path = CachePath(voice, text);
        if (!File.Exists(path))
        {
            Directory.CreateDirectory(cacheFolder);
            string draft = $"{path}.{Environment.CurrentManagedThreadId}.tmp";
            Tool.Run("flite", "-voice", voice.Name, "--setf", $"duration_stretch={voice.Stretch.ToString(System.Globalization.CultureInfo.InvariantCulture)}", "-t", Speakable(text), "-o", draft);
            File.Move(draft, path, overwrite: true);
        }

        return Wav.Read(path).Scaled(voice.Gain);
    }

    string CachePath(Voice voice, string text)
    {
        string key = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes($"{voice}\n{text}")))[..24];
        return Path.Combine(cacheFolder, key + ".wav");
    }

    // Money and ampersands read better spelt out.
    static string Speakable(string text) => text.Replace("&", " and ").Replace("<br>", " ").Replace("_", " ");
}

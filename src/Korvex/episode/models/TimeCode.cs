using System.Globalization;

namespace Korvex.Episode.Models;

/// <summary>Broadcast time codes.</summary>
public static class TimeCode
{
    /// <summary>The broadcast's frame rate.</summary>
    public const float FramesPerSecond = 29.97f;

    /// <summary>"hh:mm:ss;ff" in milliseconds; only the digit pairs at 0, 3, 6 and 9 are read, whatever the separators.</summary>
    /// <exception cref="FormatException">A pair is not two digits.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The code is shorter than eleven characters.</exception>
    public static float parse(string ts)
    {
        int Pair(int at) => int.Parse(ts.AsSpan(at, 2), NumberStyles.None, CultureInfo.InvariantCulture);
        return (Pair(0) * 3600 + Pair(3) * 60 + Pair(6) + Pair(9) / FramesPerSecond) * 1000;
    }
}

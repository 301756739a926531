using System.Globalization;

namespace Korvex.Home;

public sealed partial class EpisodeContentData
{
    /// <summary>
    /// YYYY-MM-DD as MM/DD/YY: 2017-5-2 gives 05/02/17. A part that is missing or not a number counts 0, a year of one
    /// digit is taken whole; no date at all gives "".
    /// </summary>
    public static string GetFormattedAirDate(string? airDate)
    {
        if (string.IsNullOrWhiteSpace(airDate))
            return "";
        string[] parts = airDate.Split('-');
        string year = parts[0].Trim();
        int Part(int index) => index < parts.Length ? Number(parts[index]) : 0;
        return TwoDigits(Part(1)) + "/" + TwoDigits(Part(2)) + "/" + TwoDigits(Number(year[Math.Max(0, year.Length - 2)..]));
    }

    static int Number(string text) =>
        int.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int value) ? value : 0;

    // Values of three digits and more are written whole, as they were given.
    static string TwoDigits(int value) => value.ToString("00", CultureInfo.InvariantCulture);
}

namespace Korvex.Server.Library;

/// <summary>Several accepted responses of one clue are written in one text, separated by "|".</summary>
static class ClueResponses
{
    public const char Separator = '|';

    public static IEnumerable<string> Split(string? responses) =>
        (responses ?? "").Split(Separator, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}

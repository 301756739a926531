namespace Korvex.Server.Rooms;

/// <summary>Room codes: five letters that cannot be mistaken for one another or for the server digit.</summary>
static class RoomCodes
{
    // No I, L, O, Q, S, Z, B or G: they pass for 1, 0, 5, 2, 8 and 6, or for each other, on a TV across a room.
    const string Letters = "ACDEFHJKMNPRTUVWXY";
    public const int Length = 5;

    public static string New() => string.Create(Length, 0, (code, _) =>
    {
        for (int i = 0; i < code.Length; i++)
            code[i] = Letters[System.Security.Cryptography.RandomNumberGenerator.GetInt32(Letters.Length)];
    });

    /// <summary>A typed code in any case, with or without the blanks and dash of its display form.</summary>
    public static string Normalise(string? code) =>
        new([.. (code ?? "").Where(c => c is not (' ' or '-')).Select(char.ToUpperInvariant)]);
}

namespace Korvex.Server.Speech;

/// <summary>Where the recogniser learns what players are likely to say.</summary>
interface IResponseSource
{
    /// <summary>Every acceptable response of every clue in the library, one response an entry.</summary>
    IReadOnlyCollection<string> Responses { get; }
}

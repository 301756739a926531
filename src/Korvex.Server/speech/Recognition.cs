namespace Korvex.Server.Speech;

/// <summary>What the recogniser heard in one utterance, best first; numbers are already digits.</summary>
sealed record Recognition(IReadOnlyList<Alternative> Alternatives)
{
    public static readonly Recognition Nothing = new([]);

    public string Best => Alternatives.Count > 0 ? Alternatives[0].Transcript : "";
}

/// <param name="Confidence">From 0 to 1; the service reports it for the best alternative.</param>
sealed record Alternative(string Transcript, double Confidence);

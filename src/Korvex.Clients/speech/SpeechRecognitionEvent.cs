namespace Korvex.Clients.Speech;

/// <summary>One message of recognition results, in the service's order.</summary>
public sealed record SpeechRecognitionEvent(IReadOnlyList<SpeechRecognitionResult> Results, int ResultIndex)
{
    public bool HasFinalResult => Results.Any(result => result.Final);
}

/// <summary>One stretch of speech: interim while the speaker goes on, final once the service has settled it.</summary>
public sealed record SpeechRecognitionResult(bool Final, IReadOnlyList<SpeechRecognitionAlternative> Alternatives);

/// <param name="Confidence">From 0 to 1, given for the best alternative of a final result only.</param>
public sealed record SpeechRecognitionAlternative(string Transcript, double? Confidence)
{
    public override string ToString() => Confidence is { } confidence ? $"{Transcript} ({confidence:0.###})" : Transcript;
}

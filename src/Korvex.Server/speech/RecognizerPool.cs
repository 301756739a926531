using System.Collections.Concurrent;

namespace Korvex.Server.Speech;

/// <summary>
/// The decoders, at most one a stream and <see cref="MaxStreams"/> streams at once. A decoder made for an older
/// vocabulary is dropped when it comes back, so a changed library reaches the next stream.
/// </summary>
sealed class RecognizerPool(IResponseSource responses, ILogger<RecognizerPool> log) : IDisposable
{
    /// <summary>Each stream keeps a core busy while its speaker talks.</summary>
    public static int MaxStreams { get; } = Math.Clamp(Environment.ProcessorCount, 2, 16);

    /// <summary>How much the vocabulary's own model counts against the general one.</summary>
    public const float VocabularyWeight = 0.95f;

    readonly SemaphoreSlim slots = new(MaxStreams, MaxStreams);
    readonly ConcurrentBag<Recognizer> idle = [];
    readonly Lock building = new();
    readonly SpeechModel? model = SpeechModel.Find();
    (string Fingerprint, Vocabulary Vocabulary, int Version) current = ("", Vocabulary.From([]), -1);

    public bool IsInstalled => model is not null;

    /// <summary>Takes a stream's place, or false when every place is taken.</summary>
    public bool TryReserve() => slots.Wait(0);

    public void Release() => slots.Release();

    /// <summary>A decoder for the current vocabulary, loading one when none is idle. Call within a reservation.</summary>
    /// <exception cref="InvalidOperationException">The model is not installed or cannot be loaded.</exception>
    public Recognizer Rent()
    {
        if (model is null)
            throw new InvalidOperationException("The recogniser's English model is not installed.");
        var (vocabulary, version) = Current();
        while (idle.TryTake(out var recognizer))
        {
            if (recognizer.VocabularyVersion == version)
                return recognizer;
            recognizer.Dispose();
        }
        log.LogInformation("Loading a recogniser for a vocabulary of {Words} words", vocabulary.Words.Count());
        return Recognizer.Load(model, vocabulary, version, VocabularyWeight);
    }

    public void Return(Recognizer recognizer)
    {
        if (recognizer.VocabularyVersion == current.Version)
            idle.Add(recognizer);
        else
            recognizer.Dispose();
    }

    (Vocabulary, int) Current()
    {
        var entries = responses.Responses;
        string fingerprint = string.Join('\n', entries.Order(StringComparer.Ordinal));
        lock (building)
        {
            if (fingerprint != current.Fingerprint || current.Version < 0)
                current = (fingerprint, Vocabulary.From(entries), current.Version + 1);
            return (current.Vocabulary, current.Version);
        }
    }

    public void Dispose()
    {
        while (idle.TryTake(out var recognizer))
            recognizer.Dispose();
        slots.Dispose();
    }
}

namespace Korvex.Server.Rooms;

/// <summary>What an absent player should still hear when it comes back: the latest of each kind, at most a few.</summary>
sealed class MissedEvents
{
    const int Most = 16;

    // In arrival order; an event of a passing stage (a wager, the final clue) names that stage.
    readonly List<(string Kind, int Stage, Outgoing Message)> kept = [];

    /// <param name="stage">0 for events that matter whenever the player returns.</param>
    public void Keep(string kind, Outgoing message, int stage = 0)
    {
        kept.RemoveAll(entry => entry.Kind == kind);
        kept.Add((kind, stage, message));
        if (kept.Count > Most)
            kept.RemoveAt(0);
    }

    /// <summary>Hands over what still matters in the room's current stage and forgets the rest.</summary>
    public List<QServerEventEnvelope> Take(int currentStage)
    {
        var still = kept.Where(entry => entry.Stage == 0 || entry.Stage == currentStage).Select(entry => entry.Message.Envelope).ToList();
        kept.Clear();
        return still;
    }
}

namespace Korvex.Controller;

/// <summary>What the big button means right now; stored as an int under "oldBuzzerState".</summary>
public enum BuzzerState
{
    Buzz = 0,
    Default = 1,
    Play = 2,
    Pause = 3,
    Skip = 4,
    Speaking = 5,
    TextInput = 6,
    Disabled = 7,
    Locked = 8,
    Ready = 9,
    Wager = 10,
    FinalTrivolo = 11,
}

namespace Korvex.Controller;

/// <summary>How the phone is used: as a TV's controller, or standalone, playing the episode itself.</summary>
public enum Mode
{
    None = 0,
    Standalone = 1,
    Controller = 2,
}

/// <summary>What the server last asked of the player.</summary>
public enum ControllerState
{
    Question = 0,
    Wager = 1,
    Neutral = 2,
}

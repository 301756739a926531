namespace Korvex.Protocol;

/// <summary>The main screen's video states, sent in the same "enum" field as <see cref="QServerEcho"/>.</summary>
public enum VideoControlCode
{
    StartSkipState = 4,
    StopSkipState = 6,
    StartPauseState = 8,
    StopPauseState = 9,
    PauseState = 10,
    PlayState = 11,
}

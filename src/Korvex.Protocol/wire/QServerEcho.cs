namespace Korvex.Protocol;

/// <summary>The named values of a comm echo's "enum", which a room's devices bounce off the server to each other.</summary>
public enum QServerEcho
{
    TUTORIAL_2 = 2,
    TUTORIAL_3 = 3,
    TUTORIAL_4 = 4,
    CANSKIPBTN = 5,
    SKIPVID = 7,
    PAUSEVID = 10,
    PLAYVID = 11,
    GOHOME = 13,
    NEXTEPISODE = 14,
    RESTARTCONTROLLERS = 16,
    SUBMITANSWER = 17,
    SPEECHSTART = 19,
    SPEECHEND = 20,
    FACEBOOK = 26,
    REVIEW = 27,
}

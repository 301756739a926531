namespace Korvex.Episode.Models;

/// <summary>The body of a question request: the room and one clue's JSON text.</summary>
public sealed class QuestionSetup(string gameCode, string questionData)
{
    public string gameCode = gameCode;
    public string questionData = questionData;
}

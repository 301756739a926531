namespace Korvex.Controller;

/// <summary>The main-screen session on a standalone phone, which takes the player's transcript directly.</summary>
public interface IPartialAnswerReceiver
{
    void OnReceivedPartialAnswer(string answer);
}

namespace Korvex.Episode;

/// <summary>
/// Pausing and playing. Asked with a request, the pause or play only goes to the room as an echo, so that the television
/// and the phones change together when it comes back; without one it is applied here at once.
/// </summary>
public sealed partial class LoadLevelScript
{
    public void Pause(bool send_request)
    {
        if (send_request)
        {
            GameManager.Instance.SendRequestCommEcho((int)QServerEcho.PAUSEVID);
            return;
        }
        AudioManager.Instance.roomTone.Play();
        Video?.Pause();
        if (m_levelDefinition?.Clues is { } clues && currentClue < clues.Length)
            debugText?.Text = GenerateDebugPanelText();
    }

    public void Play(bool send_request)
    {
        if (send_request)
        {
            GameManager.Instance.SendRequestCommEcho((int)QServerEcho.PLAYVID);
            return;
        }
        AudioManager.Instance.roomTone.Pause();
        Video?.Play();
    }
}

namespace Korvex.Session;

/// <summary>The panel's border, flashes, lock and away look.</summary>
public sealed partial class PlayerUI
{
    const float FlashTime = 0.9f, BorderTime = 0.25f, AvatarTime = 0.5f, BuzzScale = 1.2f;

    public void CorrectAnswer(bool playAudio) => Judged(m_panelCorrect, m_playerBorderCorrect, playAudio ? m_correctAudio : null);

    public void IncorrectAnswer(bool playAudio)
    {
        Judged(m_panelIncorrect, m_playerBorderIncorrect, playAudio ? m_incorrectAudio : null);
        if (!m_gameManager.asyncPlay)
            m_lock?.SetActive(true);
    }

    /// <summary>The player has buzzed in: the buzz border shows and the avatar grows.</summary>
    public void ShowBorder()
    {
        if (m_playerBorder is { } border)
        {
            border.Sprite = m_playerBorderBuzz;
            border.Node.SetActive(true);
            border.Node.KillTweens();
            border.Node.FadeTo(1, BorderTime);
        }
        m_avatar?.Node.ScaleTo(m_defaultScale * BuzzScale, AvatarTime);
    }

    public void LockBorder() => m_playerBorder?.Sprite = m_playerBorderLocked;

    public void HideLock() => m_lock?.SetActive(false);

    public void ShowDisconnectIcon() => m_canvasFader?.Fade(disconnectFadeAlpha, DISCONNECT_FADE_TIME);

    public void HideDisconnectIcon() => m_canvasFader?.Fade(1, DISCONNECT_FADE_TIME);

    // A flash lights up at once and fades; the border takes the judged colour and fades with it.
    void Judged(Picture? flash, Sprite? borderTexture, AudioClip? sound)
    {
        if (flash is { } picture)
            Flash(picture.Node);
        if (m_playerBorder is { } border)
        {
            border.Sprite = borderTexture;
            border.Node.SetActive(true);
            Flash(border.Node);
        }
        if (sound is not null)
            m_audio?.PlayOneShot(sound);
    }

    static void Flash(Node node)
    {
        node.KillTweens();
        node.SetActive(true);
        node.Opacity = 1;
        node.FadeTo(0, FlashTime).Eased(Ease.InQuad);
    }
}

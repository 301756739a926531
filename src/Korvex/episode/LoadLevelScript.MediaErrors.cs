using System.Collections;

namespace Korvex.Episode;

/// <summary>The video error popup and the slow-loading warning.</summary>
public sealed partial class LoadLevelScript
{
    /// <summary>The one id of the video error popup, shared by player errors and loading errors.</summary>
    public const string MediaErrorPopupId = "mediaplayererror";

    /// <summary>Listens to the video player: an error opens the popup, and playing again closes it.</summary>
    public void CheckIfMediaError(MediaPlayer player, VideoEvent kind, VideoError code)
    {
        switch (kind)
        {
            case VideoEvent.Error when code != VideoError.None:
                CreateMediaErrorPopup(code.ToString());
                break;
            case VideoEvent.ReadyToPlay or VideoEvent.Started or VideoEvent.FirstFrameReady or VideoEvent.Unstalled:
                PopupManager.Instance.ClosePopupIfActive(MediaErrorPopupId);
                break;
        }
    }

    /// <summary>Opens the video error popup unless it is open already; its only way out is home.</summary>
    public void CreateMediaErrorPopup(string error)
    {
        var popups = PopupManager.Instance;
        if (popups.IsPopupActive(MediaErrorPopupId))
            return;
        analytics(AnalyticEventsWrapper.OnError(Errors.ERROR_LOADING_VIDEO));
        popups.CreatePopupFromData(videoFailToLoadPopup, MediaErrorPopupId, new() { ["Quit To Home"] = BackToHome })
            .SetDetails("A problem was detected while starting or playing this episode's video, due to '" + RichText.Literal(error)
                + "'. Please make sure you are connected to the Internet.\n If this issue persists, please contact Support.");
    }

    /// <summary>Warns once, after the given seconds, when the video is still loading; it goes on loading behind the warning.</summary>
    public IEnumerator LoadVideoTimeOut(float timeout)
    {
        yield return Wait.Seconds(timeout);
        if (m_playerSeeker?._mediaPlayer?.Control is not { IsBuffering: true, IsFinished: false, IsPlaying: false })
            yield break;
        PopupManager.Instance.CreateCustomPopup("Still Loading Episode...",
                "This episode is taking longer than expected to load. Depending on your internet speed this could take a while.",
                null, isError: true)
            .AddCloseButton("Okay");
    }
}

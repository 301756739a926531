/*
 * Sets the episode card's banner text and colour, either as given or chosen from the player's
 * progress; visibility is switched separately through SetBannerStatus.
 */
namespace Korvex.Home;

public sealed partial class EpisodeData
{
    public const string ResumeBanner = "RESUME", NextBanner = "NEXT";

    /// <summary>Shows a banner text; an empty one lets the card choose between "RESUME" and "NEXT".</summary>
    public void SetBannerText(string text)
    {
        if (text.Length > 0)
        {
            bannerText?.Text = text;
            return;
        }
        // Brings episodeProgressAmount up to date, which IsToResume reads below.
        Refresh();
        if (bannerRawImage is null)
            return;
        if (IsToResume())
            ShowBanner(resumeBannerColor, ResumeBanner);
        else if (displayNextIfNoResume)
            ShowBanner(nextBannerColor, NextBanner);
    }

    public void SetBannerStatus(bool show) => bannerRawImage?.Node.SetActive(show);

    /// <summary>
    /// A status record of 5 totals against 20 clues gives 0.25 and resumes; 20 of 20 gives 1 and
    /// does not, unless the player's in-progress list holds the episode.
    /// </summary>
    bool IsToResume() =>
        (episodeProgress is not null && episodeProgressAmount is > 0 and < 1)
        || (episodeContent is { } episode && PlayFabManager.alreadyInstantiated
            && PlayFabManager.Instance.PlayerContentData?.InProgressEpisodes.Contains(episode) == true);

    void ShowBanner(Color color, string text)
    {
        bannerRawImage!.Color = color;
        bannerText?.Text = text;
    }
}

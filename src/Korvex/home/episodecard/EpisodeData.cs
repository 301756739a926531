using Korvex.Clients.Backend;

namespace Korvex.Home;

/// <summary>
/// The episode card: a tile with the episode's title, picture, air date, round categories, on-this-day text, how much
/// of it the player has played and a banner. Its play control starts the episode. The partial files hold the
/// progress and categories, the banner, and starting the episode.
/// </summary>
public sealed partial class EpisodeData : GenericThumbnailData
{
    public static readonly KvLogTag LogTag = new("EpisodeData");

    /// <summary>The episode a first-time player starts with.</summary>
    public static readonly string STARTER_EPISODE_ID = PlayFabManager.StarterEpisodeId;

    public const int categoryTextCharacterLimit = 28;

    public Label? airDate;
    public Picture? percentageCompletedFill;
    public Node? challengeIcon;
    public Picture? infoIcon;
    public Sprite? infoSelected, inforDeSelected;
    public Color resumeBannerColor = Color.Hex(0xFF6B6B);
    public Color nextBannerColor = Color.Hex(0x2EC4B6);

    /// <summary>The banner; shown or hidden as a whole.</summary>
    public Picture? bannerRawImage;

    public Label? bannerText;

    /// <summary>An empty banner request shows "NEXT" when the episode is not one to resume.</summary>
    public bool displayNextIfNoResume = true;

    public Label? trivoloCategory, dtrivoloCategory, ftrivoloCategory;
    public Label? thisDayInHistory;

    /// <summary>The player's status record of the shown episode, when there is one.</summary>
    public UserDataRecord? episodeProgress;

    /// <summary>The played share, from 0 to 1.</summary>
    public float episodeProgressAmount;

    /// <summary>The shown episode; storing one refreshes the card, storing nothing empties it.</summary>
    public EpisodeContentData? episodeContent
    {
        get => data as EpisodeContentData;
        set
        {
            SetRecord(value);
            if (value is not null)
                Refresh();
        }
    }

    public override void SetDisplayName()
    {
        if (Name is not null)
            Name.Text = episodeContent?.Title ?? "";
    }

    public override void Refresh()
    {
        if (episodeContent is not { } episode)
            return;
        base.Refresh();
        ShowProgress(episode);
        airDate?.Text = "Aired: " + episode.AirDateTime;
        if (percentageCompletedFill is not null)
        {
            percentageCompletedFill.Enabled = episodeProgress is not null;
            percentageCompletedFill.FillAmount = episodeProgressAmount;
        }
        if (episode.ActiveChallenges.Count > 0)
            challengeIcon?.SetActive(true);
        ShowCategories(episode.CategoryData);
        thisDayInHistory?.Text = episode.HistoryData ?? "";
    }

    /// <summary>The info button's icon follows its focus.</summary>
    public void InfoSelect(bool selected)
    {
        if (infoIcon is not null)
            infoIcon.Sprite = selected ? infoSelected : inforDeSelected;
    }

    /// <summary>The episode's credits, their character entities decoded, in a popup that the back key closes.</summary>
    public void ShowCredits()
    {
        string credits = episodeContent?.Credits is { } text ? SharedUtility.DecodeHtmlChars(CreditLines(text)) : "";
        PopupManager.Instance.CreateGenericPopup(GameManager.CreditsPopup, RichText.Literal(credits));
    }

    // Credits are written for web pages and break their lines with tags; any other markup stays as it was written.
    static string CreditLines(string credits) =>
        System.Text.RegularExpressions.Regex.Replace(credits, @"<br\s*/?>", "\n", System.Text.RegularExpressions.RegexOptions.IgnoreCase);
}

using System.Globalization;

namespace Korvex.Home;

/// <summary>
/// The signed-in player's card on the profile page: name, picture, ids, e-mail, member-since date, build, winnings and
/// four statistics, with a dot while a badge is unseen. It follows its record's changes of name and picture.
/// </summary>
public sealed partial class LeaderboardItem : Component
{
    public Label? Name;
    public Picture? ProfilePic;
    public Node? redDot;
    public Label? Winnings;
    public Label? AccountEmail;
    public Label? KorvexID;
    public Label? KorvexID_Controller;
    public Label? Help_VersionName;
    public Label? MemberDate;
    public ProfileStat? gamesPlayed, correctAnswers, episodeChampion, longestChampionStreak;

    UserContentData? friend;
    Action? refresh;

    public UserContentData? friendData
    {
        get => friend;
        set
        {
            refresh ??= Refresh;
            if (friend is not null)
                friend.OnDataChanged -= refresh;
            friend = value;
            if (value is null)
                return;
            value.OnDataChanged += refresh;
            Refresh();
        }
    }

    /// <summary>Fills every part the card has from the record and the cached statistics.</summary>
    public void Refresh()
    {
        if (friend is not { } record)
            return;
        var backend = PlayFabManager.Instance;
        Name?.Text = RichText.Literal(record.Name);
        Winnings?.Text = SharedUtility.GetFormattedScore(backend.GetCashWinningsStat());
        if (MemberDate is not null && record.Created is { } created)
            MemberDate.Text = Labelled("Member Since: ") + FormatDate(created);
        ProfilePic?.Sprite = record.ProfilePic;
        KorvexID?.Text = Labelled("Korvex ID: ") + record.PlayFabId;
        KorvexID_Controller?.Node.SetActive(false);
        Help_VersionName?.Text = Labelled("Build Version: ") + TrivoloNetworkHandler.Instance.websocketList.getWebSocketName()
            + " Version " + PlayFabManager.AppVersion;
        AccountEmail?.Text = Labelled("Account Email: ") + "<b>" + RichText.Literal(backend.LoginEmailAddress) + "</b>";
        gamesPlayed?.UpdateStatValue(backend.GetGamesPlayedStat());
        correctAnswers?.UpdateStatValue(backend.GetCorrectAnswersStat());
        episodeChampion?.UpdateStatValue(backend.GetEpisodeChampionsStat());
        longestChampionStreak?.UpdateStatValue(backend.GetBestEpisodeChampionsStreakStat());
    }

    /// <summary>The month's full name, the day and the year, in that order in every culture: December 18, 2026.</summary>
    public static string FormatDate(DateTime created)
    {
        var culture = CultureInfo.CurrentCulture;
        var date = created.Date;
        return culture.DateTimeFormat.GetMonthName(date.Month) + " " + date.Day.ToString(culture) + ", " + date.Year.ToString(culture);
    }

    // A label is drawn paler than the value that follows it.
    static string Labelled(string label) => "<color=#EEEFF999>" + label + "</color>";

    public void SetIndiciator(bool status)
    {
        if (redDot is not null)
            SharedUtility.SetRedDotStatus(redDot, status);
    }

    protected override void OnDestroy()
    {
        if (friend is not null && refresh is not null)
            friend.OnDataChanged -= refresh;
    }
}

using System.Collections;
using System.Globalization;

namespace Korvex.Session;

/// <summary>The scoreboard: players and contestants by final total, shared places for equal totals, medals for the top three.</summary>
public sealed partial class GameResults
{
    public static readonly Color Gold = Color.FromBytes(255, 215, 0, 255);
    public static readonly Color Silver = Color.FromBytes(192, 192, 192, 255);
    public static readonly Color Bronze = Color.FromBytes(205, 127, 50, 255);

    const float MedalVolume = 1.5f;

    bool championStatsUpdated;

    public void LoadStandings()
    {
        // The end of a long video leaves much behind; the rows are made after it has been let go.
        GC.Collect();
        if (standings is null || standingTemplate is null || playerManager is not { } players)
            return;
        foreach (var old in standings.Children.ToList())
            old.DestroyNow();

        var order = players.GetPlayersInScoreOrder(true);
        var metadata = Level?.m_levelDefinition?.MetaData;
        int groupStart = 0;
        for (int r = 0; r < order.Count; r++)
        {
            var (key, total) = (order[r].Key, order[r].Value);
            var row = standingTemplate.Instantiate(standings).Node.Get<Standing>();
            if (row is null)
                continue;
            row.winningsText?.Text = SharedUtility.GetFormattedScore(total);
            if (key < 3)
                FillSeatRow(row, players, key);
            else
                FillContestantRow(row, metadata?.GetContestentData(key - 2));

            if (total < order[groupStart].Value)
                groupStart = r;
            row.standingText?.Text = GetPlacementString(groupStart + 1);
            if (r < 3 && row.border is { } border)
                StartTask(WaitAndAddBorder(border, r + 1, groupStart + 1));
        }
        UpdateChampionStats(players, order);
    }

    // Players are shown by avatar and signature; one who was introduced by name keeps the name.
    static void FillSeatRow(Standing row, PlayerManager players, int seat)
    {
        var panel = players.Panel(seat) as PlayerUI;
        if (panel?.m_avatar?.Sprite is { } avatar && row.profilePicture is { } picture)
            (picture.Sprite, picture.Color) = (avatar, Color.White);
        var signature = panel?.m_signature is { Node.ActiveSelf: true, Sprite: { } drawing } ? drawing : null;
        if (signature is not null && row.signatureImage is { } image)
        {
            (image.Sprite, image.Color) = (signature, Color.White);
            row.nameText?.Node.SetActive(false);
            return;
        }
        row.signatureImage?.Node.SetActive(false);
        string name = seat < players.playerData.Count ? players.playerData[seat].name : "";
        row.nameText?.Text = RichText.Literal(name);
    }

    void FillContestantRow(Standing row, ContestantData? contestant)
    {
        row.signatureImage?.Node.SetActive(false);
        row.nameText?.Text = RichText.Literal(contestant?.name ?? "");
        if (row.profilePicture is { } picture && contestant?.url is { Length: > 0 } url)
            StartTask(GetContestantImage(picture, url));
    }

    /// <summary>Shows the downloaded picture; on an error the picture stays as it was.</summary>
    public static IEnumerator GetContestantImage(Picture image, string url)
    {
        var download = Downloads.Get(url);
        yield return Wait.Until(() => download.IsDone);
        if (download.ToSprite() is { } picture && !image.IsDestroyed)
            (image.Sprite, image.Color) = (CircularPicture.Make(picture), Color.White);
    }

    /// <summary>The place with its English ordinal suffix: 1st, 2nd, 3rd, 4th, 11th, 12th, 13th, 21st, 111th.</summary>
    public static string GetPlacementString(int place)
    {
        string digits = place.ToString(CultureInfo.InvariantCulture);
        if (digits.Length >= 2 && digits[^2] == '1')
            return digits + "th";
        return digits + digits[^1] switch
        {
            '1' => "st",
            '2' => "nd",
            '3' => "rd",
            _ => "th",
        };
    }

    /// <summary>The medal colour of a place; below third, none.</summary>
    public static Color MedalColor(int place) => place switch
    {
        1 => Gold,
        2 => Silver,
        3 => Bronze,
        _ => Color.Clear,
    };

    /// <summary>The third row lights first and the first last, each with a higher tone.</summary>
    public IEnumerator WaitAndAddBorder(Picture border, int order, int place)
    {
        yield return Wait.Seconds(4.5f - (0.8f * order));
        border.Color = MedalColor(place);
        var tones = AudioManager.Instance.ascendingTones;
        tones.Pitch = 1 + (0.3f * (1 - order));
        tones.Volume = MedalVolume;
        tones.Play();
    }

    // Once a game, for the account signed in here: a win is counted only for an episode it had not played before.
    void UpdateChampionStats(PlayerManager players, List<KeyValuePair<int, int>> order)
    {
        if (championStatsUpdated || Session.episodeData is not { } episode || PlayFabManager.Instance.PlayerContentData is not { } account)
            return;
        championStatsUpdated = true;
        bool playedBefore = players.episodePlayedBeforeGame ?? account.PlayedEpisodes.Contains(episode);
        int row = order.FindIndex(pair => pair.Key < 3 && pair.Key < players.playerData.Count
            && players.isCurrentlyLoggedInPlayer(players.playerData[pair.Key].uniqueID));
        if (playedBefore || row < 0)
            return;
        var backend = PlayFabManager.Instance;
        if (order[row].Value >= order[0].Value)
            backend.UpdateEpisodeChampion();
        else
            backend.ResetConsecutiveEpisodeChampionStreak();
    }
}

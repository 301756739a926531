/*
 * Fills the player's own card from the scoreboard panel of their seat, then rebuilds the list of
 * contestant cards from the level's metadata. Every card starts with its verdict and border off.
 * Contestant pictures come later, from one download task per card, so the list is complete before
 * they arrive.
 */
namespace Korvex.Session;

/// <summary>The matchups: the player's own card against each of the broadcast's three contestants.</summary>
public sealed partial class GameResults
{
    void LoadMatchups()
    {
        if (playerManager is not { } players || matchupList is null || challengeTemplate is null)
            return;
        int seat = PlayerSeat(players);
        if (playerResult is { } own)
        {
            var panel = players.Panel(seat) as PlayerUI;
            if (panel?.m_avatar?.Sprite is { } avatar && own.ProfilePic is { } picture)
                (picture.Sprite, picture.Color) = (avatar, Color.White);
            // Seat 0 is also the fallback when no seat matches, so an empty roster reaches this
            // check and gives a blank name.
            own.Name?.Text = RichText.Literal(seat < players.playerData.Count ? players.playerData[seat].name : "");
            own.Winnings?.Text = HorizontalLayoutGroupWithFocus.Money(panel?.score ?? 0);
            own.WonOrLost?.Enabled = false;
            own.Border?.Enabled = false;
        }

        // Iterates over a copy, since destroying a card takes it out of the list's children.
        foreach (var old in matchupList.Node.Children.ToList())
            old.DestroyNow();
        var metadata = Level?.m_levelDefinition?.MetaData;
        // Contestants are numbered from 1; missing data still makes a card, with no name and a
        // total of 0.
        for (int contestant = 1; contestant <= 3; contestant++)
        {
            var data = metadata?.GetContestentData(contestant);
            var card = challengeTemplate.Instantiate(matchupList.Node).Node.Get<ChallengeResult>();
            if (card is null)
                continue;
            card.Name?.Text = RichText.Literal(data?.name ?? "");
            card.Winnings?.Text = HorizontalLayoutGroupWithFocus.Money(data?.winnings ?? 0);
            card.WonOrLost?.Enabled = false;
            card.Border?.Enabled = false;
            if (card.ProfilePic is { } picture && data?.url is { Length: > 0 } url)
                StartTask(GetContestantImage(picture, url));
        }
        matchupList.Collect();
        // A selection kept from an earlier load would point to a destroyed card.
        matchupList.lastSelected = null;
    }

    /// <summary>The seat of the account signed in here; seat 0 when it holds none.</summary>
    static int PlayerSeat(PlayerManager players) => Math.Max(0, SignedInSeat(players));

    /// <summary>The seat of the account signed in here; -1 when it holds none.</summary>
    static int SignedInSeat(PlayerManager players) =>
        players.playerData.Take(3).ToList().FindIndex(player => players.isCurrentlyLoggedInPlayer(player.uniqueID));
}

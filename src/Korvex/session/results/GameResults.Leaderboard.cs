using System.Globalization;

namespace Korvex.Session;

/// <summary>The leaderboard of this episode: the signed-in player, placed by this game's total.</summary>
public sealed partial class GameResults
{
    bool leaderboardLoaded;

    public void LoadLeaderboard()
    {
        if (leaderboardList is null || leaderboardTemplate is null)
            return;
        leaderboardLoaded = true;
        foreach (var old in leaderboardList.Node.Children.ToList())
            old.DestroyNow();

        var entries = new List<(UserContentData User, int Value)>();
        // The account's total is its own seat's; signed in without a seat, it keeps the winnings it has.
        if (PlayFabManager.Instance.PlayerContentData is { } account)
            entries.Add((account, playerManager is { } players && SignedInSeat(players) is >= 0 and var seat
                ? players.Panel(seat)?.score ?? 0
                : account.TotalWinnings));

        // Equal totals keep the order in which they were collected.
        int place = 0;
        foreach (var (user, value) in entries.OrderByDescending(entry => entry.Value).ToList())
        {
            place++;
            var row = leaderboardTemplate.Instantiate(leaderboardList.Node).Node.Get<LeaderboardStanding>();
            if (row is null)
                continue;
            if (row.ProfPic is { } picture)
                (picture.Sprite, picture.Color) = (user.ProfilePic, Color.White);
            row.Name?.Text = RichText.Literal(FirstName(user.Name));
            row.Standing?.Text = GetPlacementString(place);
            row.Winnings?.Text = "$" + value.ToString(CultureInfo.InvariantCulture);
        }
        leaderboardList.Collect();
    }

    /// <summary>A name up to its first blank.</summary>
    public static string FirstName(string? name) => (name ?? "").Split(' ')[0];
}

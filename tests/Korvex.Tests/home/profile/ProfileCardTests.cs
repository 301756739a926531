/*
 * Checks how a profile card follows the player record bound to it and how it words a creation
 * date. ProfileCard.Build fills a LeaderboardItem's label fields with controls, so the tests build
 * the card first and assign friendData afterwards. From then on the labels are read straight from
 * the item.
 */
using System.Globalization;
using Korvex.Backend;
using Korvex.Home;
using Korvex.Scenes;

namespace Korvex.Tests.Home.Profile;

public sealed class ProfileCardTests
{
    [Fact]
    public void TheCardShowsItsRecordAndFollowsItsNameUntilGivenAnother()
    {
        using var host = HeadlessHost.MainScreen();
        var card = new LeaderboardItem();
        Stage.Root.AddChild(Theme.Background());
        Stage.Root.AddChild(ProfileCard.Build(card).At(Anchor.Center));
        var player = new ContentData { PlayFabId = "ABC123", Name = "Robin", Created = new DateTime(2026, 12, 18, 23, 30, 0) };

        card.friendData = player;
        host.Step();
        Assert.Equal("Robin", card.Name!.Text);
        Assert.Equal("<color=#EEEFF999>Korvex ID: </color>ABC123", card.KorvexID!.Text);
        Assert.Equal("$0", card.Winnings!.Text);
        Assert.Equal("0", card.gamesPlayed!.statValue!.Text);
        Assert.EndsWith(" Version " + PlayFabManager.AppVersion, card.Help_VersionName!.Text, StringComparison.Ordinal);
        Assert.False(card.KorvexID_Controller!.Node.ActiveSelf);
        Assert.Same(player.ProfilePic, card.ProfilePic!.Sprite);
        host.SavePng(Repository.ScreenPicture("profile-card"));

        player.Name = "Robin Q";
        Assert.Equal("Robin Q", card.Name.Text);

        // Unbinding must take the card's handler off the old record, or a later rename would still
        // reach a card that no longer shows that player. The label keeps its last text, "Robin Q".
        card.friendData = null;
        Assert.Null(player.OnDataChanged);
        player.Name = "Someone Else";
        Assert.Equal("Robin Q", card.Name.Text);
    }

    [Fact]
    public void AnAccountWithoutACreationDateLeavesTheMemberLineAsItWas()
    {
        using var host = HeadlessHost.MainScreen();
        var card = new LeaderboardItem();
        Stage.Root.AddChild(ProfileCard.Build(card));
        // A text that no date format would produce tells a line left alone from one that was
        // rewritten or blanked.
        card.MemberDate!.Text = "as laid out";
        card.friendData = new ContentData { PlayFabId = "X" };
        Assert.Equal("as laid out", card.MemberDate.Text);
    }

    [Theory]
    [InlineData("en-US", "December 18, 2026")]
    [InlineData("en-GB", "December 18, 2026")]
    [InlineData("fr-FR", "décembre 18, 2026")]
    public void TheMemberSinceDateNamesTheMonthBeforeTheDayInEveryCulture(string culture, string expected)
    {
        // The culture belongs to the running thread or async flow, so the finally block puts it
        // back even when the assertion fails.
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            Assert.Equal(expected, LeaderboardItem.FormatDate(new DateTime(2026, 12, 18, 23, 59, 0)));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}

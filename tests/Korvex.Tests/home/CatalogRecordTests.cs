/*
 * Checks the rules the episode, pack, friend and player records keep by themselves. Setting an id
 * registers a record in a static map, so creating one is enough to change what later lookups
 * return. Other setters tidy their input: dates, picture addresses and guest names are rewritten,
 * and missing values leave a default or the former value in place. The player record then uses the
 * equality of records by id to decide whether a pack is completed.
 */
using Korvex.Home;
using static Korvex.Tests.Home.CatalogItems;

namespace Korvex.Tests.Home;

public sealed class CatalogRecordTests
{
    [Fact]
    public void The_first_episode_and_pack_of_an_id_stay_registered_but_a_newer_friend_replaces_the_older()
    {
        string id = Prefix() + "1";
        int packId = PackIds();
        var episode = new EpisodeContentData { EpisodeID = id };
        var pack = new BundleContentData { UniversalBundleID = packId };
        var friend = new UserContentData { UniqueID = id };

        // Second records with the same ids: the episode and pack maps keep the earlier object,
        // while the friend map takes the later one.
        var laterEpisode = new EpisodeContentData { EpisodeID = id };
        var laterPack = new BundleContentData { UniversalBundleID = packId };
        var laterFriend = new UserContentData { UniqueID = id };
        // An empty id is ignored, so the friend keeps both its id and its place in the map.
        laterFriend.UniqueID = "";

        Assert.Same(episode, EpisodeContentData.GetEpisodeFromID[id]);
        Assert.Same(pack, BundleContentData.GetBundleFromID[packId]);
        Assert.Same(laterFriend, UserContentData.GetUserFromPlayfabID[id]);
        Assert.Equal(id, laterFriend.UniqueID);
        // Records of one id are one record to every set and map.
        Assert.Equal(episode, laterEpisode);
        Assert.Equal(pack, laterPack);
        // The type argument compares the two through their common base, GenericData, where an
        // episode and a pack must still differ.
        Assert.NotEqual<GenericData>(episode, pack);
    }

    [Fact]
    public void Every_pack_takes_the_next_number()
    {
        var first = new BundleContentData();
        var second = new BundleContentData();

        // The count is shared by all packs in the process, so the test compares two neighbours
        // instead of expecting a fixed first number.
        Assert.Equal(first.BundleNumber + 1, second.BundleNumber);
        Assert.True(BundleContentData.NumBundles >= second.BundleNumber);
    }

    /// <summary>
    /// Each part is read separately and cut or padded to two digits. A missing or unreadable part
    /// becomes 00 without spoiling the others: 20x7-ab-3 loses its year and month but keeps day 03.
    /// Empty and null input give an empty text, not zeros.
    /// </summary>
    [Theory]
    [InlineData("2017-05-12", "05/12/17")]
    [InlineData("2017-5-2", "05/02/17")]
    [InlineData("2017", "00/00/17")]
    [InlineData("7-1-1", "01/01/07")]
    [InlineData("20x7-ab-3", "00/03/00")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void An_air_date_is_written_month_day_year_in_two_digits(string? airDate, string shown)
    {
        var episode = new EpisodeContentData();
        episode.SetAirDate(airDate);

        Assert.Equal(shown, EpisodeContentData.GetFormattedAirDate(airDate));
        Assert.Equal(shown, episode.AirDateTime);
    }

    [Fact]
    public void A_picture_address_is_always_the_production_one()
    {
        // The address holds the staging segment twice, and both occurrences must be replaced.
        var episode = new EpisodeContentData { ImageURL = "https://cdn.example/staging/art/staging/a.png" };

        Assert.Equal("https://cdn.example/prod/art/prod/a.png", episode.ImageURL);
    }

    [Fact]
    public void Categories_are_kept_when_none_are_given()
    {
        var episode = new EpisodeContentData();
        var categories = new CategoryData { trivolo = ["Rivers"] };
        episode.SetCategoryData(categories);
        // Null leaves the earlier categories alone, so this call cannot be used to clear them.
        episode.SetCategoryData(null);

        Assert.Same(categories, episode.CategoryData);
    }

    [Theory]
    [InlineData("ABC", "", "Guest_ABC")]
    [InlineData("ABC", null, "Guest_ABC")]
    [InlineData(null, "", "Guest")]
    [InlineData("ABC", "Ada", "Ada")]
    public void A_person_without_a_name_is_a_guest(string? playFabId, string? name, string stored)
    {
        // The initializer assigns in the order written, so the id is already set when the empty
        // name is turned into Guest_ABC. With no id the result is plain Guest.
        var friend = new UserContentData { PlayFabId = playFabId, Name = name };

        Assert.Equal(stored, friend.Name);
    }

    [Fact]
    public void A_person_record_reports_a_changed_name_or_avatar_only()
    {
        var friend = new UserContentData { Name = "Ada" };
        int changes = 0;
        friend.OnDataChanged += () => changes++;
        var own = Sprite.Paint(4, 4, _ => { });

        friend.Name = "Ada";
        // Null stands for the default avatar, which a new record already has, so nothing changes
        // and no event is raised.
        friend.ProfilePic = null;
        Assert.Equal(0, changes);

        friend.Name = "Grace";
        friend.ProfilePic = own;
        friend.ProfilePic = own;
        // One change for the name and one for the avatar; setting the same sprite again adds
        // nothing.
        Assert.Equal(2, changes);

        friend.ProfilePic = null;
        // Going back to the default is a real change, so it raises the event a third time.
        Assert.Same(UserContentData.DefaultProfilePic, friend.ProfilePic);
        Assert.Equal(3, changes);
    }

    [Fact]
    public void A_new_player_record_starts_empty_with_the_default_avatar()
    {
        var player = new ContentData();

        Assert.Same(UserContentData.DefaultProfilePic, player.ProfilePic);
        Assert.Equal(("", ""), (player.ContactEmailAddress, player.LoginEmailAddress));
        Assert.Empty(player.FriendList);
        Assert.Empty(player.ActiveChallenges);
        Assert.Empty(player.RecommendedContent);
        Assert.Empty(player.CategoryContent);
        Assert.Empty(player.PlayedEpisodes);
        Assert.Null(player.PlayFabId);
        Assert.Null(player.NextEpisode);
    }

    [Fact]
    public void A_pack_is_completed_once_every_episode_is_played_and_an_empty_pack_always_is()
    {
        string p = Prefix();
        var episodes = Episodes(p + "1", p + "2");
        var pack = PackOf(PackIds(), episodes);
        var player = new ContentData();

        // With no episodes there is nothing left to play, so the empty pack counts as completed
        // even for a new player.
        Assert.True(player.isBundleCompleted(new BundleContentData()));
        player.PlayedEpisodes.Add(episodes[0]);
        Assert.False(player.isBundleCompleted(pack));
        // A record of the same id counts as the one played.
        player.PlayedEpisodes.Add(new EpisodeContentData { EpisodeID = p + "2" });
        Assert.True(player.isBundleCompleted(pack));
    }
}

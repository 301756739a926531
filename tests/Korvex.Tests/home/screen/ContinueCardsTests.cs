/*
 * Drives HomeScreenCategory.ConfigureEpisodes with hand-made progress and reads back the tiles it
 * lays out. The constructor empties the static episode and pack lookups and builds two packs of
 * three, so neighbours and pack boundaries are known. A test then puts a player and its stored
 * user data on the shared PlayFabManager before configuring the row, since the row takes no
 * arguments and finds its input there. Dispose tears that manager down after each test.
 */
using Korvex.Backend;
using Korvex.Clients.Backend;
using Korvex.Home;
using Korvex.Scenes;

namespace Korvex.Tests.Home.Screen;

/// <summary>The suggestions row's continue cards, chosen from the player's progress, on a headless row.</summary>
public sealed class ContinueCardsTests : IDisposable
{
    const string Starter = "KJZH_2662", HeldBack = "TRIV_6649";

    readonly HeadlessHost host = HeadlessHost.MainScreen();
    readonly HomeScreenCategory row = new();

    public ContinueCardsTests()
    {
        EpisodeContentData.GetEpisodeFromID.Clear();
        BundleContentData.GetBundleFromID.Clear();
        // Pack order matters: after KVCC_13, the end of pack 1, the row is expected to go on with
        // KVCC_21, the start of pack 2.
        Pack(1, Starter, "KVCC_12", "KVCC_13");
        Pack(2, "KVCC_21", HeldBack, "KVCC_23");
        Stage.Root.AddChild(HomeScreenScene.RowView(row, "Up Next"));
        host.Step();
    }

    static void Pack(int id, params string[] episodes)
    {
        var pack = new BundleContentData { UniversalBundleID = id, Name = "Pack " + id };
        foreach (string episodeId in episodes)
        {
            // Nothing here adds to the lookups by hand; building the records is what lets Episode
            // find them by id.
            var episode = new EpisodeContentData { EpisodeID = episodeId, Bundle = pack };
            pack.EpisodesInBundle.Add(episode);
        }
    }

    static EpisodeContentData Episode(string id) => EpisodeContentData.GetEpisodeFromID[id];

    /// <summary>
    /// Starter and HeldBack are never expected as cards: with Starter as the next episode the row
    /// moves on to KVCC_12, and with HeldBack both next and to resume it stays empty.
    /// </summary>
    public static TheoryData<string?, string?, string[], bool, string[]> Progress => new()
    {
        // next, resume, in progress, next stored: the cards as episode and banner
        { "KVCC_12", null, [], false, ["KVCC_12 START", "KVCC_13 NEXT"] },
        { Starter, null, [], true, ["KVCC_12 PLAY", "KVCC_13 NEXT"] },
        { "KVCC_13", null, ["KVCC_13"], true, ["KVCC_13 RESUME", "KVCC_21 NEXT"] },
        { "KVCC_13", "KVCC_21", ["KVCC_21"], true, ["KVCC_21 RESUME", "KVCC_13 NEXT"] },
        // An episode to resume that is also the next one has one card.
        { "KVCC_13", "KVCC_13", ["KVCC_13"], true, ["KVCC_13 RESUME"] },
        { HeldBack, HeldBack, [HeldBack], true, [] },
        // The last episode of the last pack is followed by the first of its own pack.
        { "KVCC_23", null, ["KVCC_23"], true, ["KVCC_23 RESUME", "KVCC_21 NEXT"] },
        { null, null, [], true, [] },
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void TheRowOffersTheEpisodeToResumeAndTheOneToPlayNext(string? next, string? resume, string[] inProgress, bool nextStored,
        string[] expected)
    {
        var player = new ContentData();
        player.Init();
        player.NextEpisode = next is null ? null : Episode(next);
        player.EpisodeToResume = resume is null ? null : Episode(resume);
        foreach (string id in inProgress)
            player.InProgressEpisodes.Add(Episode(id));
        var playFab = PlayFabManager.Instance;
        playFab.PlayerContentData = player;
        // With nextStored false the player object still has its next episode but the stored data
        // lacks the key, which is the difference between a START banner and a PLAY one.
        playFab.UserData = nextStored ? new() { ["NextEpisode"] = new UserDataRecord { Value = next } } : [];

        row.ConfigureEpisodes();

        var cards = row.horizontalSmartScroll!.Node.Children.Select(tile => tile.Get<EpisodeData>()!);
        Assert.Equal(expected, cards.Select(card => card.episodeContent!.EpisodeID + " " + card.bannerText!.Text));
    }

    [Fact]
    public void OnlyTheFirstCardDimsTheTitleAndEachCardLeadsToItsNeighbours()
    {
        var playFab = PlayFabManager.Instance;
        playFab.PlayerContentData = new ContentData { NextEpisode = Episode("KVCC_12") };
        playFab.UserData = [];
        row.ConfigureEpisodes();
        var buttons = row.horizontalSmartScroll!.Node.Children.Select(tile => tile.Get<Button>()!).ToList();
        Assert.Same(buttons[0], row.firstSelectableButton);
        Assert.Same(buttons[1], buttons[0].Navigation.SelectOnRight);
        Assert.Same(buttons[0], buttons[1].Navigation.SelectOnLeft);

        // The resting alpha is read before a card is selected. Each 0.6 s step then leaves time
        // for the fade to end, so the checks see settled values.
        float resting = row.categoryTitle!.Color.A;
        buttons[1].Select();
        host.StepFor(0.6f);
        Assert.Equal(resting, row.categoryTitle.Color.A, 3);
        buttons[0].Select();
        host.StepFor(0.6f);
        Assert.Equal(row.dimAmount, row.categoryTitle.Color.A, 3);
    }

    public void Dispose()
    {
        // The manager is reached through a static Instance and would carry this test's player into
        // the next one, so it goes first, while the host still exists.
        PlayFabManager.TrueDestroy();
        host.Dispose();
    }
}

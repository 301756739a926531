/*
 * Checks the walk from one episode to the next. GetNextEpisode moves along the episode's pack and,
 * at its end, opens the registered pack with the next higher id. Packs of other tests share that
 * registry, so each test takes a range of its own or the top id.
 */
using Korvex.Home;
using static Korvex.Tests.Home.CatalogItems;

namespace Korvex.Tests.Home;

public sealed class NextEpisodeTests
{
    [Fact]
    public void The_next_episode_follows_in_the_pack_then_opens_the_next_higher_pack()
    {
        string p = Prefix();
        int ids = PackIds();
        var first = Episodes(p + "A1", p + "A2");
        var second = Episodes(p + "B1", p + "B2");
        var fifth = Episodes(p + "C1");
        PackOf(ids + 1, first);
        PackOf(ids + 5, fifth);
        PackOf(ids + 2, second);

        Assert.Same(first[1], first[0].GetNextEpisode());
        Assert.Same(second[0], first[1].GetNextEpisode());
        // Pack ids 1, 2 and 5: after pack 2 comes pack 5, whatever the order they were made in.
        Assert.Same(fifth[0], second[1].GetNextEpisode());
    }

    [Fact]
    public void The_highest_pack_wraps_to_its_own_start()
    {
        var episodes = Episodes(Prefix() + "Z1", Prefix() + "Z2");
        // No id can be higher than int.MaxValue, so there is no next pack whatever other tests
        // have registered, and the walk returns to the start of this one.
        PackOf(int.MaxValue, episodes);

        Assert.Same(episodes[0], episodes[1].GetNextEpisode());
    }

    [Fact]
    public void There_is_no_next_episode_without_a_pack_or_when_the_next_pack_is_empty()
    {
        int ids = PackIds();
        var alone = Episodes(Prefix() + "X")[0];
        var last = Episodes(Prefix() + "L")[0];
        PackOf(ids + 1, last);
        PackOf(ids + 2);

        Assert.Null(alone.GetNextEpisode());
        // The next pack exists but is empty. The answer is null; the search does not go on to a
        // later pack.
        Assert.Null(last.GetNextEpisode());
    }
}

/*
 * Checks what the manager keeps and stores as episodes are started and finished, and how the
 * episode to resume follows from it. Two tests sign in to a seeded account, change progress
 * through the manager, and compare the in-memory record with the stored user data once the scene
 * has settled. They wait for UserBundleDataInitialized before touching the record, because it is
 * null until the login fills it. The last test checks the winnings sum alone.
 */
using Korvex.Backend;
using Korvex.Core;
using Korvex.Home;

namespace Korvex.Tests.Backend;

public sealed class PlayerProgressTests
{
    [Fact]
    public async Task StartedEpisodesKeepTheFourNewestAndAFinishedOneIsSavedWithWhatComesNext()
    {
        await using var scene = await BackendScene.StartAsync();
        // This is 647 below the largest 32-bit integer, so the 5000 won below must stop at
        // 2147483647.
        scene.CreateAccount("pair-progress", new() { ["LifeTimeCash"] = "2147483000" });
        StoredSettings.SetString(StorageKey.AccessToken, "pair-progress");
        var manager = PlayFabManager.Instance;
        manager.PlayerContentData = null;
        manager.PlayFabLogin();
        scene.RunUntil(() => manager.UserBundleDataInitialized);

        var good = EpisodeContentData.GetEpisodeFromID[LibraryFolder.Good];
        var others = Enumerable.Range(1, 4).Select(i => new EpisodeContentData { EpisodeID = "PROGRESS_" + i }).ToList();
        foreach (var episode in others)
            manager.SaveInProgressEpisode(episode);
        // After the four saves the order is 4, 3, 2, 1. This one goes to the front and pushes out
        // 1, giving good, 4, 3, 2. Saving 3 again moves it forward without a duplicate: 3, good,
        // 4, 2.
        manager.SaveInProgressEpisode(good);
        manager.SaveInProgressEpisode(others[2]);
        var player = manager.PlayerContentData!;
        Assert.Equal(["PROGRESS_3", LibraryFolder.Good, "PROGRESS_4", "PROGRESS_2"], player.InProgressEpisodes.Select(e => e.EpisodeID));

        // SavePlayedEpisode adds this amount to the lifetime total, so it has to be set first.
        player.TotalWinnings = 5000;
        manager.SavePlayedEpisode(good);
        scene.Settle(500);

        var stored = scene.StoredUserData();
        // Finishing an episode takes it out of the in-progress list and leaves the order of the
        // others as it was.
        Assert.Equal("""["PROGRESS_3","PROGRESS_4","PROGRESS_2"]""", stored["InProgressEpisodes"].Value);
        Assert.Equal($"[\"{LibraryFolder.Good}\"]", stored["PlayedEpisodes"].Value);
        Assert.Equal("2147483647", stored["LifeTimeCash"].Value);
        // The library's only pack holds only this episode, so it leads back to itself.
        Assert.Equal(good.GetNextEpisode()?.EpisodeID ?? "ENDOFPACK", stored["NextEpisode"].Value);
    }

    [Fact]
    public async Task AnEpisodeFinishedSinceTheLastVisitIsNoLongerOneToResume()
    {
        await using var scene = await BackendScene.StartAsync();
        Home.Screen.HomeLibrary.Stock(scene.Library);
        // The three ids play different parts: the first is played, the second is next, and the
        // third is begun, with a saved status of its own.
        string[] classics = Home.Screen.HomeLibrary.Classics;
        scene.CreateAccount("pair-resume", new()
        {
            ["PlayedEpisodes"] = $"[\"{classics[0]}\"]",
            ["NextEpisode"] = classics[1],
            ["InProgressEpisodes"] = $"[\"{classics[2]}\"]",
            [classics[2] + "_STATUS"] = "[200]",
        });
        StoredSettings.SetString(StorageKey.AccessToken, "pair-resume");
        var manager = PlayFabManager.Instance;
        manager.PlayerContentData = null;
        manager.PlayFabLogin();
        scene.RunUntil(() => manager.UserBundleDataInitialized);
        var player = manager.PlayerContentData!;
        Assert.Equal(classics[2], player.EpisodeToResume?.EpisodeID);

        // The player finishes the next episode, which makes the one begun earlier the next, and goes home.
        manager.SavePlayedEpisode(EpisodeContentData.GetEpisodeFromID[classics[1]]);
        scene.Settle(500);
        // The record is kept across this login, so the check below shows that the reload clears an
        // EpisodeToResume set by the first one.
        manager.PlayFabLogin();
        scene.RunUntil(() => manager.CatalogInitialized);
        scene.Settle(300);

        // Finishing the second episode moves NextEpisode on to the third, which is also the one in
        // progress. It is then offered as next and no longer as one to resume.
        Assert.Equal(classics[2], player.NextEpisode?.EpisodeID);
        Assert.Null(player.EpisodeToResume);
    }

    /// <summary>
    /// The first row would reach 2147488000, which does not fit in 32 bits, so it stops at
    /// 2147483647 instead of wrapping to a negative total. Negative winnings lower the total.
    /// </summary>
    [Theory]
    [InlineData(2147483000, 5000, 2147483647)]
    [InlineData(1200, -200, 1000)]
    [InlineData(0, 0, 0)]
    public void LifetimeWinningsStayWithinAThirtyTwoBitTotal(int lifetime, int winnings, int sum) =>
        Assert.Equal(sum, PlayFabManager.AddWinnings(lifetime, winnings));
}

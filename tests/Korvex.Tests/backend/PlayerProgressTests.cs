using Korvex.Backend;
using Korvex.Core;
using Korvex.Home;
using Korvex.Server.Tests.Library;

namespace Korvex.Tests.Backend;

public sealed class PlayerProgressTests
{
    [Fact]
    public async Task StartedEpisodesKeepTheFourNewestAndAFinishedOneIsSavedWithWhatComesNext()
    {
        await using var scene = await BackendScene.StartAsync();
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
        manager.SaveInProgressEpisode(good);
        manager.SaveInProgressEpisode(others[2]);
        var player = manager.PlayerContentData!;
        Assert.Equal(["PROGRESS_3", LibraryFolder.Good, "PROGRESS_4", "PROGRESS_2"], player.InProgressEpisodes.Select(e => e.EpisodeID));

        player.TotalWinnings = 5000;
        manager.SavePlayedEpisode(good);
        scene.Settle(500);

        var stored = scene.StoredUserData();
        Assert.Equal("""["PROGRESS_3","PROGRESS_4","PROGRESS_2"]""", stored["InProgressEpisodes"].Value);
        Assert.Equal($"[\"{LibraryFolder.Good}\"]", stored["PlayedEpisodes"].Value);
        Assert.Equal("2147483647", stored["LifeTimeCash"].Value);
        // The library's only pack holds only this episode, so it leads back to itself.
        Assert.Equal(good.GetNextEpisode()?.EpisodeID ?? "ENDOFPACK", stored["NextEpisode"].Value);
    }

    [Theory]
    [InlineData(2147483000, 5000, 2147483647)]
    [InlineData(1200, -200, 1000)]
    [InlineData(0, 0, 0)]
    public void LifetimeWinningsStayWithinAThirtyTwoBitTotal(int lifetime, int winnings, int sum) =>
        Assert.Equal(sum, PlayFabManager.AddWinnings(lifetime, winnings));
}

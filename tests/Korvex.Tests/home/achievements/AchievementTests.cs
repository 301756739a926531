/*
 * Checks how badges are earned, stored and announced. The first tests run against a real backend
 * server: SignIn prepares an account, the award calls change the shared PlayFabManager state and
 * the player record, and the stored data is read back from the server. The middle ones pin the
 * counts and amounts that earn a badge. The last one steps a headless screen through the queue of
 * notices.
 */
using Korvex.Backend;
using Korvex.Clients.Backend;
using Korvex.Core;
using Korvex.Home;
using Korvex.Scenes;
using Korvex.Tests.Backend;

namespace Korvex.Tests.Home.Achievements;

public sealed class AchievementTests
{
    /// <summary>Signs a fresh account in on the real server and stores its custom id as this screen's paired account.</summary>
    static (string Id, ContentData Player) SignIn(BackendScene scene, string customId)
    {
        string id = scene.CreateAccount(customId);
        bool signedIn = false;
        BackendScene.Client.LoginWithCustomID(new() { CustomId = customId }, _ => signedIn = true, null);
        // The login answers through a callback, so the scene has to run until it has arrived
        // before anything relies on the account.
        scene.RunUntil(() => signedIn);
        // Awards are accepted only for the account whose hashed id is stored here; without this
        // line they would be dropped like the one for "someone-else" below.
        StoredSettings.SetString(StorageKey.AccessToken, SharedUtility.GetSHAHash(id));
        var player = new ContentData { PlayFabId = id };
        var backend = PlayFabManager.Instance;
        backend.PlayerContentData = player;
        // The list belongs to a shared instance. A badge left in it would count as already held
        // and hide a new grant.
        backend.AchievementUnlocked.Clear();
        return (id, player);
    }

    static List<string> Inventory(BackendScene scene)
    {
        // Null means that no answer has come yet, so an empty inventory also ends the wait.
        List<string>? items = null;
        BackendScene.Client.GetUserInventory(new(), result => items = [.. result.Inventory.Select(item => item.ItemId)], null);
        scene.RunUntil(() => items is not null);
        return items!;
    }

    [Fact]
    public async Task ABadgeIsGrantedOnceToTheSignedInAccountAndMarkedNew()
    {
        await using var scene = await BackendScene.StartAsync();
        var (id, player) = SignIn(scene, "badge-award");

        // This id does not match the stored hash, so the call must change nothing.
        Achievement.AwardAchievement(Achievement.QuizWhiz, "someone-else");
        Assert.Empty(PlayFabManager.Instance.AchievementUnlocked);

        Achievement.AwardAchievement(Achievement.QuizWhiz, id);
        // The repeated award must leave a single entry in both lists checked below.
        Achievement.AwardAchievement(Achievement.QuizWhiz, id);
        Assert.Equal([Achievement.QuizWhiz], PlayFabManager.Instance.AchievementUnlocked);
        Assert.Equal([Achievement.QuizWhiz], player.NewAchievements);
        Assert.True(player.NewAchievementProfilePageStatus);
        // Gives the writes time to reach the server, since the checks that follow read the stored
        // copy and not the local one.
        scene.Settle(500);

        var stored = scene.StoredUserData();
        // The new badges are stored as a JSON array in text form, and the profile page mark as
        // "1".
        Assert.Equal("[\"QuizWhiz_1\"]", stored["AchievementStatus"].Value);
        Assert.Equal("1", stored["ProfileAchievementStatus"].Value);
        // Public data can be read by other accounts, not just by its owner.
        Assert.Equal(UserDataPermission.Public, stored["AchievementStatus"].Permission);
        Assert.Contains(Achievement.QuizWhiz, Inventory(scene));
    }

    [Fact]
    public async Task TheSixthEpisodeWinEarnsTheQuizWhizAndNoOtherCountDoes()
    {
        await using var scene = await BackendScene.StartAsync();
        var (id, _) = SignIn(scene, "badge-wins");
        for (int win = 1; win <= 5; win++)
            Achievement.IncrementTotalWins(id);
        // Waits for the replies to the five wins; checking at once would pass even if one of them
        // wrongly granted a badge.
        scene.Settle(800);
        Assert.Empty(PlayFabManager.Instance.AchievementUnlocked);

        Achievement.IncrementTotalWins(id);
        scene.RunUntil(() => PlayFabManager.Instance.AchievementUnlocked.Count > 0);
        Assert.Equal([Achievement.QuizWhiz], PlayFabManager.Instance.AchievementUnlocked);
    }

    /// <summary>
    /// The count may come as a number or as digits in a string. A badge needs an exact match, so 7
    /// earns nothing although it is past 6. Text that is no number, a missing field and a null
    /// reply give no count at all.
    /// </summary>
    [Theory]
    [InlineData("""{"messageValue":6}""", "QuizWhiz_1")]
    [InlineData("""{"messageValue":20}""", "Genius_1")]
    [InlineData("""{"messageValue":"30"}""", "Scholar_1")]
    [InlineData("""{"messageValue":40}""", "Champion_1")]
    [InlineData("""{"messageValue":7}""", null)]
    [InlineData("""{"messageValue":"many"}""", null)]
    [InlineData("""{"other":6}""", null)]
    [InlineData("""null""", null)]
    public void TheWinCounterGrantsOnlyAtItsFourCounts(string reply, string? badge)
    {
        var result = System.Text.Json.JsonDocument.Parse(reply).RootElement;
        // WinCount returns null when the reply holds no count, and the badge lookup is then
        // skipped.
        Assert.Equal(badge, Achievement.WinCount(result) is { } wins ? Achievement.WinCountBadge(wins) : null);
    }

    /// <summary>
    /// The limit itself is enough: 20000 grants the badge and 19999 does not.
    /// </summary>
    [Theory]
    [InlineData(19999, false)]
    [InlineData(20000, true)]
    public void TheBankBusterNeedsTwentyThousand(int winnings, bool granted)
    {
        using var host = HeadlessHost.MainScreen();
        string id = "bank-" + winnings;
        // No login takes place here, so the hash is stored by hand to make the award match this
        // account.
        StoredSettings.SetString(StorageKey.AccessToken, SharedUtility.GetSHAHash(id));
        PlayFabManager.Instance.AchievementUnlocked.Clear();
        Achievement.WinningsAchievment(winnings, id);
        Assert.Equal(granted, PlayFabManager.Instance.AchievementUnlocked.Contains(Achievement.BankBuster));
        PlayFabManager.TrueDestroy();
    }

    [Fact]
    public void NoticesFollowOneAnotherSevenSecondsEachAndALaterBadgeStillHasOne()
    {
        using var host = HeadlessHost.MainScreen();
        AchievementNotice.Ensure();
        host.Step();
        var notice = AchievementAwardedBehavior.Instance;
        var panel = notice.rectTransform!;
        // The panel waits at this position and slides to 0 to show a notice, so 0 means shown and
        // this value means put away.
        float rest = panel.Position.X;
        var badges = new[] { Achievement.DailyDouble, Achievement.TrueDailyDouble, Achievement.FinalTrivolo }
            .Select(id => AchievementAssets.All[id]).ToList();
        badges[0].DisplayName = "Daily Double";
        badges[1].DisplayName = "True Daily Double";

        foreach (var badge in badges)
            notice.DisplayObtainedAchievementGraphic(badge);
        host.StepFor(1.2f);
        Assert.Equal("Daily Double", notice.Title!.Text);
        Assert.Equal(0, panel.Position.X, 2);
        Assert.Same(badges[0].unlockedSprite, notice.imageDisplay!.Sprite);
        host.SavePng(Repository.ScreenPicture("achievement-notice"));

        // 7.2 seconds have now passed, just beyond the first notice's seven, so the second one is
        // showing.
        host.StepFor(6);
        Assert.Equal("True Daily Double", notice.Title.Text);
        // At 21.2 seconds all three notices have had their seven seconds, 21 in total, and the
        // panel is back at rest.
        host.StepFor(14);
        Assert.False(notice.IsShowing);
        Assert.Equal(rest, panel.Position.X, 2);

        // The queue has run empty by now, so a later badge has to start the display again rather
        // than merely join a queue.
        notice.DisplayObtainedAchievementGraphic(badges[0]);
        host.StepFor(1.5f);
        Assert.True(notice.IsShowing);
        Assert.Equal(0, panel.Position.X, 2);
        AchievementAwardedBehavior.TrueDestroy();
    }
}

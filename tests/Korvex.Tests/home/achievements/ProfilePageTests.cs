/*
 * Checks the badge list of the profile page, the clearing of badges at sign-out, and the badge
 * pictures. The first test signs in to a real backend server, fills the shared PlayFabManager with
 * a player, earned badges and a catalog, and builds the list next to the profile card. It then
 * walks the list by keyboard, since selecting and pressing a badge is what marks it as seen, and
 * reads the result back from the server. The other two need only a headless screen.
 */
using Korvex.Backend;
using Korvex.Clients.Backend;
using Korvex.Core;
using Korvex.Home;
using Korvex.Scenes;
using Korvex.Tests.Backend;
using static Korvex.Engine.Containers;

namespace Korvex.Tests.Home.Achievements;

public sealed class ProfilePageTests
{
    /// <summary>
    /// The list is expected to show these in reverse, starting with QuizWhiz, which the test also
    /// marks as new.
    /// </summary>
    static readonly string[] Earned = [Achievement.DailyDouble, Achievement.PlayYour1stEpisode, Achievement.QuizWhiz];

    static CatalogItem Item(string id) => new() { ItemId = id, ItemClass = "badge", DisplayName = id.Replace("_1", "", StringComparison.Ordinal), Description = "How " + id + " is earned." };

    [Fact]
    public async Task TheBadgeListPutsNewOnesFirstAndSeeingTheLastOneClearsTheMarks()
    {
        await using var scene = await BackendScene.StartAsync();
        string id = scene.CreateAccount("profile-page");
        bool signedIn = false;
        BackendScene.Client.LoginWithCustomID(new() { CustomId = "profile-page" }, _ => signedIn = true, null);
        scene.RunUntil(() => signedIn);

        var player = new ContentData { PlayFabId = id, Name = "Robin", NewAchievementProfilePageStatus = true };
        player.NewAchievements.Add(Achievement.QuizWhiz);
        // A second unseen id, so that seeing QuizWhiz alone does not yet empty the player's list.
        player.NewAchievements.Add("Retired_1");
        var backend = PlayFabManager.Instance;
        backend.PlayerContentData = player;
        backend.AchievementUnlocked.Clear();
        backend.AchievementUnlocked.AddRange(Earned);
        // Gives each badge id a catalog item, from which the list can take a name and a
        // description.
        backend.AchievementCatalog = [.. Achievement.AllBadgeIds.Select(Item)];

        var tabs = Theme.Button("Performance", null);
        var profileTab = Theme.Button("Profile", null).Get<Button>()!;
        var grid = new AchievementUI { aboveList = profileTab };
        var card = new LeaderboardItem();
        Stage.Root.AddChild(Theme.Background());
        Stage.Root.AddChild(Row(64, Align.Start,
                Column(32, Align.Start, tabs, ProfileCard.Build(card).Named("Card")),
                AchievementList.Build(grid, tabs.Get<Button>()))
            .At(Anchor.TopLeft, 96, 54));
        // The grid joins the stage as a component of its own, apart from the nodes that
        // AchievementList.Build made for it.
        Stage.Root.Add(grid);
        grid.profileLeaderBoardItem = card;
        card.friendData = player;
        // Set last, once the player, the badges, the catalog and the card are in place. The grid
        // is filled during the frames that follow, which is why the test steps before it checks
        // IsFilled.
        backend.AchievementUnlockedInitialized = true;
        scene.Host.StepFor(0.2f);
        Assert.True(grid.IsFilled);

        var order = grid.parentOfAchievementBehaviors!.Children.Select(child => child.Name).ToList();
        // The new badge leads, followed by the other earned ones.
        Assert.Equal([Achievement.QuizWhiz, Achievement.PlayYour1stEpisode, Achievement.DailyDouble], order.Take(3));
        Assert.Equal([Achievement.Scholar, Achievement.Champion], order.TakeLast(2));
        // Right from the tab must enter at whichever badge is on top, so this link depends on the
        // sorted order and not on a fixed badge.
        Assert.Same(grid.AchievementBehaviorDict[Achievement.QuizWhiz].achievementProfileButton, tabs.Get<Button>()!.Navigation.SelectOnRight);
        // Up from the top of the list leads out of it, and the bottom leads nowhere.
        Assert.Same(profileTab, grid.AchievementBehaviorDict[Achievement.QuizWhiz].achievementProfileButton!.Navigation.SelectOnUp);
        Assert.Null(grid.AchievementBehaviorDict[Achievement.Champion].achievementProfileButton!.Navigation.SelectOnDown);
        var secret = grid.AchievementBehaviorDict[Achievement.Scholar];
        // A secret badge that is not yet earned shows neither its name nor how to earn it.
        Assert.Equal(("Secret Badge", "Keep playing to unlock!"), (secret.Title!.Text, secret.Description!.Text));
        // Both maps must hold the same object, so that a change made through one is seen through
        // the other.
        Assert.Same(AchievementAssets.All[Achievement.QuizWhiz], Achievement.GlobalAchievementData[Achievement.QuizWhiz]);
        Assert.True(grid.AchievementBehaviorDict[Achievement.QuizWhiz].redDot!.ActiveSelf);
        Assert.True(card.redDot!.ActiveSelf);

        // Down the list by the arrows alone, and back out to the left.
        grid.AchievementBehaviorDict[Achievement.QuizWhiz].achievementProfileButton!.Select();
        scene.Host.Press(Key.Down);
        Assert.Equal(Achievement.PlayYour1stEpisode, EventSystem.SelectedNode!.Name);
        scene.Host.StepFor(0.3f);
        scene.Host.SavePng(Repository.ScreenPicture("profile-page-badges"));
        scene.Host.Press(Key.Left);
        Assert.Same(tabs.Get<Button>(), EventSystem.Selected);

        // Pressing the new badge's card marks it as seen; with no unseen badge left the card's dot goes too.
        grid.AchievementBehaviorDict[Achievement.QuizWhiz].achievementProfileButton!.Select();
        scene.Host.Press(Key.Enter);
        // The seen badge is gone, but Retired_1 remains, so the player still has an unseen badge.
        Assert.Equal(["Retired_1"], player.NewAchievements);
        player.NewAchievements.Clear();
        // QuizWhiz is now the only unseen badge. Its card is still selected, so a second Enter
        // presses the same one and empties the list.
        player.NewAchievements.Add(Achievement.QuizWhiz);
        scene.Host.Press(Key.Enter);
        Assert.Empty(player.NewAchievements);
        // Leaves time both for the writes to be stored and for the dot on the card to shrink.
        scene.Settle(600);
        var stored = scene.StoredUserData();
        Assert.Equal("[]", stored["AchievementStatus"].Value);
        Assert.Equal("0", stored["ProfileAchievementStatus"].Value);
        // The dot is hidden by scaling it down to nothing, so the test looks at its scale and not
        // at whether it is active.
        Assert.Equal(0, card.redDot.Scale.X, 2);
    }

    [Fact]
    public void SigningOutForgetsTheBadgesOfTheFormerAccount()
    {
        using var host = HeadlessHost.MainScreen();
        var data = AchievementAssets.All[Achievement.RunnerUp];
        // Sign-out has to reset the Unlocked mark on this object, so it is first put where the
        // badge data is kept.
        Achievement.GlobalAchievementData[Achievement.RunnerUp] = data;
        data.Unlocked = true;
        PlayFabManager.Instance.AchievementUnlocked.Add(Achievement.RunnerUp);
        AchievementNotice.Ensure();
        host.Step();
        AchievementAwardedBehavior.Instance.DisplayObtainedAchievementGraphic(data);
        // The same badge is announced twice, so sign-out has a second notice to drop besides the
        // first.
        AchievementAwardedBehavior.Instance.DisplayObtainedAchievementGraphic(data);

        PlayFabManager.Instance.StartLogout();

        // No frame is stepped after StartLogout, so the badges, the marks and the notices must be
        // cleared within the call itself.
        Assert.Empty(PlayFabManager.Instance.AchievementUnlocked);
        Assert.False(data.Unlocked);
        Assert.False(AchievementAwardedBehavior.Instance.IsShowing);
        Assert.Empty(AchievementAwardedBehavior.Instance.recentlyEarnedAchievements);
        AchievementAwardedBehavior.TrueDestroy();
        PlayFabManager.TrueDestroy();
    }

    [Fact]
    public void EveryBadgeHasItsOwnPictureEarnedAndNot()
    {
        using var host = HeadlessHost.MainScreen();
        var pictures = Achievement.AllBadgeIds.SelectMany(id => new[] { BadgeArt.Badge(id, true), BadgeArt.Badge(id, false) }).ToList();
        // Each id gives two pictures, so 24 different ones need at least twelve badges. The PNG
        // bytes are compared as text because Distinct would compare byte arrays by reference and
        // find them all different.
        Assert.Equal(24, pictures.Select(picture => Convert.ToBase64String(picture.EncodePng())).Distinct().Count());

        Stage.Root.AddChild(Theme.Background());
        // Lays out a sheet for viewing: the earned pictures in the upper row, and below each one
        // its unearned form.
        Stage.Root.AddChild(Column(24, Align.Center,
                Row(16, Achievement.AllBadgeIds.Select(id => View(new Picture(BadgeArt.Badge(id, true))).Sized(136).Node)),
                Row(16, Achievement.AllBadgeIds.Select(id => View(new Picture(BadgeArt.Badge(id, false))).Sized(136).Node)))
            .At(Anchor.Center));
        host.Step();
        host.SavePng(Repository.ScreenPicture("badges-earned-and-not"));
    }
}

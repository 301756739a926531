using System.Collections;
using Korvex.Clients.Backend;

namespace Korvex.Home;

/// <summary>
/// The profile page's badge list: every badge of the catalog, new ones first with a dot, then the earned ones, then the
/// rest with the secret ones last. Filling it also makes the badges known for their notices, so it belongs on a node
/// that is active on every visit of the home screen, even while its tiles' page is hidden.
/// </summary>
public sealed class AchievementUI : Component
{
    public static AchievementUI? Reference => reference.IsAlive() ? reference : null;

    static AchievementUI? reference;

    /// <summary>Its right neighbour becomes the list's first tile.</summary>
    public Button? performanceButton;

    /// <summary>Where Up leads from the list's first tile.</summary>
    public Selectable? aboveList;

    /// <summary>Holds the tiles, and is where they are ordered.</summary>
    public Node? parentOfAchievementBehaviors;

    public List<AchievementProfileBehavior> AchievementBehavior = [];
    public Dictionary<string, AchievementProfileBehavior> AchievementBehaviorDict { get; } = [];
    public LeaderboardItem? profileLeaderBoardItem;

    /// <summary>The tiles have their badges' data and their order.</summary>
    public bool IsFilled { get; private set; }

    /// <summary>Gives the catalog item's texts and the earned flag to every tile of that badge.</summary>
    public void SetAchievementData(CatalogItem catalogItem, bool unlocked)
    {
        foreach (var tile in AchievementBehavior.Where(tile => tile.Data?.PlayFabID == catalogItem.ItemId))
        {
            var data = tile.Data!;
            data.DisplayName = catalogItem.DisplayName ?? "";
            data.Description = catalogItem.Description ?? "";
            data.Unlocked = unlocked;
            if (AchievementBehaviorDict.TryAdd(catalogItem.ItemId, tile))
                tile.Refresh();
            Achievement.GlobalAchievementData[catalogItem.ItemId] = data;
        }
    }

    /// <summary>The profile card's dot follows the status; once no badge is unseen, that is stored.</summary>
    public void ChangeProfileStatus(bool status)
    {
        profileLeaderBoardItem?.SetIndiciator(status);
        if (!status)
            Achievement.WriteUserData(new() { ["ProfileAchievementStatus"] = "0" });
    }

    public void TurnOnAchievementStatus(AchievementProfileBehavior tile) => tile.SetIndiciator(true);

    /// <summary>The badge has been looked at: its dot goes, and it is no longer new.</summary>
    public void TurnOffAchievementStatus(AchievementProfileBehavior tile)
    {
        tile.SetIndiciator(false);
        if (PlayFabManager.Instance.PlayerContentData is not { } player || tile.Data?.PlayFabID is not { } id || !player.NewAchievements.Remove(id))
            return;
        Achievement.WriteUserData(new() { ["AchievementStatus"] = Achievement.NewAchievementsJson(player) });
        if (player.NewAchievements.Count == 0)
        {
            player.NewAchievementProfilePageStatus = false;
            ChangeProfileStatus(false);
        }
    }

    protected override void OnCreate()
    {
        if (Reference.IsAlive())
        {
            Destroy();
            return;
        }
        reference = this;
    }

    protected override void OnStart()
    {
        if (Reference == this)
            StartTask(Filling());
    }

    protected override void OnDestroy()
    {
        if (reference == this)
            reference = null;
    }

    IEnumerator Filling()
    {
        yield return Wait.Until(static () => PlayFabManager.alreadyInstantiated
            && PlayFabManager.Instance is { AchievementCatalog.Count: > 0, AchievementUnlockedInitialized: true });
        var backend = PlayFabManager.Instance;
        AchievementBehavior = parentOfAchievementBehaviors is null
            ? []
            : [.. parentOfAchievementBehaviors.Children.Select(child => child.Get<AchievementProfileBehavior>()).OfType<AchievementProfileBehavior>()];
        AchievementBehaviorDict.Clear();
        foreach (var item in backend.AchievementCatalog!)
            SetAchievementData(item, backend.AchievementUnlocked.Contains(item.ItemId));

        var player = backend.PlayerContentData;
        Reorder(player);
        if (player?.NewAchievementProfilePageStatus == true)
            ChangeProfileStatus(true);
        foreach (string id in player?.NewAchievements ?? [])
        {
            if (AchievementBehaviorDict.TryGetValue(id, out var tile))
                TurnOnAchievementStatus(tile);
        }
        IsFilled = true;
    }

    // New badges first, then earned, then those still to earn, the secret ones last; each group keeps the page's order.
    void Reorder(UserContentData? player)
    {
        int Group(AchievementProfileBehavior tile) => tile.Data switch
        {
            { } data when player?.NewAchievements.Contains(data.PlayFabID) == true => 0,
            { Unlocked: true } => 1,
            { Hidden: false } => 2,
            _ => 3,
        };

        var ordered = AchievementBehavior.Select((tile, at) => (tile, at)).OrderBy(entry => Group(entry.tile)).ThenBy(entry => entry.at)
            .Select(entry => entry.tile).ToList();
        // A new order leaves no link of the old one behind: the first tile leads up out of the list, the last one nowhere.
        foreach (var tile in ordered)
        {
            tile.achievementProfileButton?.Navigation.SelectOnUp = aboveList;
            tile.achievementProfileButton?.Navigation.SelectOnDown = null;
        }
        for (int place = 0; place < ordered.Count; place++)
        {
            var tile = ordered[place];
            tile.Node.Index = place;
            if (place == 0 && performanceButton is not null && tile.achievementProfileButton is { } first)
                performanceButton.Navigation.SelectOnRight = first;
            tile.SetUpVerticalNavigation();
        }
    }
}

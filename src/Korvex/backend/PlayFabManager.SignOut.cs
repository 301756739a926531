namespace Korvex.Backend;

public sealed partial class PlayFabManager
{
    /// <summary>
    /// Drops what the manager still holds of the account that signed out: its data, its statistics and its flags, so
    /// that the next account starts from nothing but its own.
    /// </summary>
    void ForgetPlayerState()
    {
        UserData = null;
        UserInventory = null;
        LoginEmailAddress = null;
        playerStatisticsResult.Clear();
        statisticWrites.Clear();
        statisticsLoaded.Clear();
        (statisticsCached, reloadAfterWrite) = (false, false);
        UserBundleDataInitialized = false;
        AchievementUnlockedInitialized = false;
        ViewedFirstAchievementStatus = false;
        ViewedTutorialStatus = false;
        (SeenAppReview, SeenAdditionalFacebookPrompt) = (true, true);
    }
}

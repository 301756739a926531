/*
 * Builds the home screen's popups through PopupManager: the sign-out question, the two legal texts
 * and the first-badge notice. Both legal loaders go through ShowLegalText and differ only in the
 * popup data and the text they select. The badge notice is driven by the tab bar's
 * onTabContentShow event, which OnCreate subscribes it to.
 */
using System.Text.Json;

namespace Korvex.Home;

public sealed partial class HomeScreen
{
    public const string LogoutPopupId = "logout", LegalPopupId = "legal", FirstAchievementPopupId = "firstachievement";
    public const string ProfileTabId = "profile";

    /// <summary>Asks whether to forget the paired account.</summary>
    public void LogOutPopup()
    {
        var popups = PopupManager.Instance;
        popups.CreatePopupFromData(logoutPopup, LogoutPopupId, null, PopupManager.Template.Mainscreen_Wide)
            .AddNewButtons(new()
            {
                ["No Thanks"] = popups.CloseActivePopup,
                ["Log me out"] = PlayFabManager.Instance.StartLogout,
            }, setUpDefaultNavigation: true, clickAnywhere: false);
    }

    public void LoadTermsOfUse() => ShowLegalText(legalTermsPopup, texts => texts.termsofuse);

    public void LoadPrivacyPolicy() => ShowLegalText(legalPrivacyPopup, texts => texts.privacy);

    /// <summary>
    /// The selector runs only after parsing, so it reads from the fallback object too.
    /// </summary>
    void ShowLegalText(PopupData popup, Func<TitleDataCache, string> text)
    {
        TitleDataCache texts;
        try
        {
            texts = TitleDataCache.Parse(tempTitleData);
        }
        catch (JsonException error)
        {
            KvLog.LogError(LogTag, "The legal texts could not be read: " + error.Message);
            // Unreadable JSON still opens the popup, with whatever text a new cache holds;
            // exceptions other than JsonException reach the caller.
            texts = new TitleDataCache();
        }
        PopupManager.Instance.CreatePopupFromData(popup, LegalPopupId, null, PopupManager.Template.Mainscreen_Legal)
            .SetDetails(RichText.Literal(text(texts)))
            .AddCloseButton("Okay");
    }

    // The first time the profile tab shows after a badge was earned, a notice tells the player where badges are kept.
    void FirstAchievementViewedPopup(Tab tab)
    {
        var playFab = PlayFabManager.Instance;
        if (tab.tabID != ProfileTabId || playFab.AchievementUnlocked.Count == 0 || playFab.ViewedFirstAchievementStatus)
            return;
        PopupManager.Instance.CreatePopupFromData(firstAchievementPopup, FirstAchievementPopupId).AddCloseButton("Close");
        // Marked after the popup is created, so if creation throws, the notice stays due for the
        // next time the tab shows.
        playFab.UpdateViewedFirstAchievementStatus();
    }
}

using System.Text.Json;

namespace Korvex.Controller;

public sealed partial class StandaloneManager
{
    public const string XfinityErrorId = "Xfinity Error";

    /// <summary>Shows the terms of use ("termsofuse") or the privacy policy ("privacy"); one legal text at a time.</summary>
    public void CreateTitleDataPrompt(string key, string title_name)
    {
        if (Popups.IsPopupActive(legalTermsPopup.name) || Popups.IsPopupActive(legalPrivacyPopup.name))
            return;
        TempLoadTitleData();
        var (data, text) = key switch
        {
            "termsofuse" => (legalTermsPopup, titleDataCache!.termsofuse),
            "privacy" => (legalPrivacyPopup, titleDataCache!.privacy),
            _ => (null, ""),
        };
        if (data is null)
            return;
        Popups.CreatePopupFromData(data, data.name, null, PopupManager.Template.Standalone_Legal)
            .SetDetails(text)
            .AddCloseButton("Okay");
    }

    /// <summary>Reads the legal texts once; unreadable texts leave them empty, named in the log.</summary>
    public void TempLoadTitleData()
    {
        if (titleDataCache is not null)
            return;
        try
        {
            titleDataCache = TitleDataCache.Parse(tempTitleData);
        }
        catch (JsonException error)
        {
            KvLog.LogError(LogTag, "The legal texts could not be read: " + error.Message);
            titleDataCache = new TitleDataCache();
        }
    }

    /// <summary>The account signed in for the Xfinity platform asked for another platform's game.</summary>
    public void DisplayNonXfinityPlatformLoginError()
    {
        gameCode = "";
        GameRequirements.Reference?.BlankCodeField();
        timeSinceLastHeartbeat = -1;
        CancelRepeats();
        if (Popups.IsPopupActive(XfinityErrorId))
            return;
        Popups.DisableAllActivePopups();
        var popup = Popups.CreatePopupFromData(requireNonGuestAccount, XfinityErrorId, null, PopupManager.Template.Standalone_Need_Account);
        popup.AddNewButtons(new()
        {
            ["Back to login"] = () =>
            {
                GameRequirements.Reference?.Logout();
                popup.ClosePopup(false);
            },
        }, true, true);
    }

    /// <summary>A black background saves power on the phone's screen.</summary>
    public static void SetPowerSaveAttributes(Graphic image) =>
        image.Color = StoredSettings.GetInt("PowerSaveMode") == 1 ? Color.Black : Color.White;
}

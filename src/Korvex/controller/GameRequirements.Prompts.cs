using Korvex.Backend;

namespace Korvex.Controller;

public sealed partial class GameRequirements
{
    public const string FacebookPromptKey = "facebook_prompt";
    public const string FacebookPrompt2Key = "facebook_prompt2";
    public const string ReviewAppKey = "review_app";

    /// <summary>There is no photo network client on this device, so it is never signed in.</summary>
    static bool FacebookSignedIn => false;

    /// <summary>The pending sign-in prompt of an Xfinity player, if any.</summary>
    public Action? GetFBReviewPrompt(KvLoginType loginType) =>
        loginType == KvLoginType.xfinity ? PendingPrompt() : null;

    // At most one prompt a visit, the photo prompts before the review.
    Action? PendingPrompt()
    {
        if (StoredSettings.Has(FacebookPromptKey))
            return FaceBookPrompt1;
        if (StoredSettings.Has(FacebookPrompt2Key))
            return FaceBookPrompt2;
        if (StoredSettings.Has(ReviewAppKey))
            return AppReview;
        return null;
    }

    public void FaceBookPrompt1()
    {
        if (!FacebookSignedIn)
        {
            ShowPhotoPrompt();
            StoredSettings.SetInt(FacebookPrompt2Key, 0);
        }
        StoredSettings.Delete(FacebookPromptKey);
        StoredSettings.SetInt(ReviewAppKey, 0);
        StoredSettings.Save();
        SetSeen("SeenAdditionalFacebookPrompt", "1");
    }

    public void FaceBookPrompt2()
    {
        if (!FacebookSignedIn)
            ShowPhotoPrompt();
        StoredSettings.Delete(FacebookPrompt2Key);
        StoredSettings.Save();
        SetSeen("SeenAdditionalFacebookPrompt", "2");
    }

    public void AppReview()
    {
        Session.EngagementEvent("app_review");
        StoredSettings.Delete(ReviewAppKey);
        StoredSettings.Save();
        SetSeen("SeenAppReview", "1");
    }

    /// <summary>Accounts here are not linked to other networks.</summary>
    public void FacebookLink()
    {
    }

    /// <summary>Closes the photo prompt; the code field takes the keyboard again.</summary>
    public void DismissPhotoPrompt()
    {
        facebookPromptScreen?.SetActive(false);
        FocusCodeField();
    }

    public void ShowUpdatePopup() =>
        PopupManager.Instance.CreateGenericPopup("Update Mainscreen App",
            "It looks like your mainscreen device is out of date. \n\nGo to your device's appstore and update the Korvex™ app",
            isError: true);

    void ShowPhotoPrompt()
    {
        if (StandaloneManager.loginType == KvLoginType.xfinity && FacebookPromptText is not null)
            FacebookPromptText.Text = "Add your Facebook photo!";
        facebookPromptScreen?.SetActive(true);
    }

    static void SetSeen(string key, string value)
    {
        if (PlayfabControllerManager.Instance.IsAlive())
            PlayfabControllerManager.Instance.SetTitleData(key, value);
    }
}

using Korvex.Clients.Backend;

namespace Korvex.Shell;

/// <summary>
/// Signs the phone in to the backend: by the custom id kept from an earlier run, by e-mail and password, as a new
/// account, or by the device id; and sends password-recovery mail. Every success links the account to its custom id
/// and hands over to controller mode. The newest manager survives scene loads and replaces the older one.
/// </summary>
public sealed partial class LoginManager : Component
{
    public const string AccessTokenKey = StorageKey.AccessToken;
    public const string LoginTypeKey = "logintype";
    public const string LinkedWithFacebookKey = "linkedWithFacebook";

    static readonly KvLogTag LogTag = new(nameof(LoginManager));

    /// <summary>The newest manager, while it lives.</summary>
    public static LoginManager? Reference => reference.IsAlive() ? reference : null;

    static LoginManager? reference;

    public Node? LoginScreen;
    public Node? FacebookPromptScreen;
    public Node? BufferingAnimation;
    public Node? BackToStartScreen;
    public Node? BackToCreateAccount;
    public Node? BackToLinkNow;
    public Node? BackImage;

    public TextField? EmailField;
    public TextField? PasswordField;
    public TextField? ConfirmPasswordField;
    public MobileButton? CreateProfileButton;
    public MobileButton? SignInButton;

    /// <summary>The personal-data uploader of the scene.</summary>
    public PIIStorage? pii;

    public PopupData noInternetPopup = ControllerPopups.NoInternet;
    public PopupData invalidPasswordPopup = ControllerPopups.InvalidPassword;
    public PopupData invalidEmailPopup = ControllerPopups.InvalidEmail;
    public PopupData accountNotFoundPopup = ControllerPopups.AccountNotFound;
    public PopupData nonMatchingPasswordPopup = ControllerPopups.NonMatchingPassword;
    public PopupData shortPasswordPopup = ControllerPopups.ShortPassword;
    public PopupData noEmailPopup = ControllerPopups.NoEmail;
    public PopupData passwordResetSentPopup = ControllerPopups.PasswordResetSent;
    public PopupData emailTakenPopup = ControllerPopups.EmailTaken;
    public PopupData defaultLoginFailurePopup = ControllerPopups.DefaultLoginFailure;
    public PopupData emailPasswordMismatchPopup = ControllerPopups.EmailPasswordMismatch;

    /// <summary>The running hand-over to controller mode, if any.</summary>
    public FrameTask? loadingNextScreen;

    const string CloseLabel = "Okay";

    static BackendClient Client => PlayFabClient.Client;

    static PlayfabControllerManager Holder => PlayfabControllerManager.Instance
        ?? throw new InvalidOperationException("The sign-in scene has no backend holder.");

    string Email => EmailField?.Text ?? "";

    string Password => PasswordField?.Text ?? "";

    string ConfirmPassword => ConfirmPasswordField?.Text ?? "";

    protected override void OnCreate()
    {
        if (Reference.IsAlive() && Reference != this)
            Reference!.Destroy();
        reference = this;
        Node.SurviveSceneLoads();
    }

    protected override void OnStart()
    {
        SetBufferingScreenActive(true);
        AutoLogin();
    }

    /// <summary>Signs in with the custom id kept from an earlier run; without one the form shows.</summary>
    public void AutoLogin()
    {
        string token = StoredSettings.GetString(AccessTokenKey);
        if (token.Length == 0)
        {
            SetBufferingScreenActive(false);
            return;
        }
        // The kept login type stays: a device-id player is still one after a restart.
        GetAutoLoginType();
        Client.LoginWithCustomID(new LoginWithCustomIDRequest
        {
            CustomId = token,
            CreateAccount = false,
            InfoRequestParameters = AccountInfo,
        }, result => LoginCallback(result.PlayFabId, false), _ => SetBufferingScreenActive(false));
    }

    /// <summary>Restores the stored login type into the session, if one is stored.</summary>
    public static KvLoginType GetAutoLoginType()
    {
        if (StoredSettings.Has(LoginTypeKey))
            StandaloneManager.loginType = EnumUtil.ParseEnum(StoredSettings.GetString(LoginTypeKey), KvLoginType.none);
        return StandaloneManager.loginType;
    }

    public static void SaveAccessToken(string token)
    {
        StoredSettings.SetString(AccessTokenKey, token);
        StoredSettings.Save();
    }

    public static void SaveAutoLoginType(KvLoginType type)
    {
        StoredSettings.SetString(LoginTypeKey, type.ToString());
        StoredSettings.Save();
    }

    /// <summary>Forgets the signed-in player on this phone; the caller loads the start scene.</summary>
    public void LogOut()
    {
        StoredSettings.Delete(AccessTokenKey);
        StoredSettings.Delete(LinkedWithFacebookKey);
        StoredSettings.Delete(LoginTypeKey);
        StoredSettings.Save();
        StandaloneManager.loginType = KvLoginType.none;
    }

    /// <summary>Korvex accounts are not linked to other networks.</summary>
    public void LinkWithFacebook()
    {
    }

    /// <summary>Shows the busy indicator in place of the sign-in form, or the form again.</summary>
    public void SetBufferingScreenActive(bool active)
    {
        if (BufferingAnimation is null)
            return;
        BufferingAnimation.SetActive(active);
        LoginScreen?.SetActive(!active);
    }

    /// <summary>Only a filled form can be sent.</summary>
    public void EnableButtons()
    {
        bool signIn = Email.Length > 0 && Password.Length > 0;
        SignInButton?.state = signIn ? MobileButtonState.Primary : MobileButtonState.Disabled;
        CreateProfileButton?.state = signIn && ConfirmPassword.Length > 0 ? MobileButtonState.Primary : MobileButtonState.Disabled;
    }

    static GetPlayerCombinedInfoRequestParams AccountInfo => new() { GetUserAccountInfo = true };

    /// <summary>Opens a refusal or an error with its one close button.</summary>
    PopupBase ShowPopup(PopupData data, string? details = null, string? id = null)
    {
        var popup = PopupManager.Instance.CreatePopupFromData(data, id);
        if (details is not null)
            popup.SetDetails(details);
        return popup.AddCloseButton(CloseLabel);
    }
}

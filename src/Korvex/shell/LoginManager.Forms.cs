using Korvex.Clients.Backend;

namespace Korvex.Shell;

public sealed partial class LoginManager
{
    /// <summary>The backend asks for at least this many characters.</summary>
    public const int MinPasswordLength = AccountRules.MinPasswordLength;

    static bool Reachable => Stage.Platform.IsNetworkReachable;

    public void LoginWithEmailAndPassword()
    {
        if (Password.Length < MinPasswordLength)
        {
            ShowPopup(shortPasswordPopup);
            return;
        }
        if (Email.Length == 0)
        {
            ShowPopup(invalidEmailPopup);
            return;
        }
        if (!Reachable)
        {
            ShowPopup(noInternetPopup);
            return;
        }
        Client.LoginWithEmailAddress(new LoginWithEmailAddressRequest
        {
            Email = Email,
            Password = Password,
            InfoRequestParameters = AccountInfo,
        }, result =>
        {
            BackToStartScreen?.SetActive(false);
            LoginCallback(result.PlayFabId, false);
        }, error =>
        {
            if (EmailLoginErrorPopup(error) is { } popup)
                ShowPopup(popup);
        });
    }

    /// <summary>The popup for a refused e-mail sign-in; none for a parameter that the form does not have.</summary>
    public PopupData? EmailLoginErrorPopup(BackendError error) => error.Code switch
    {
        BackendErrorCode.InvalidParams => FirstDetailKey(error) switch
        {
            "Password" => invalidPasswordPopup,
            "Email" => invalidEmailPopup,
            _ => null,
        },
        BackendErrorCode.InvalidEmailOrPassword => emailPasswordMismatchPopup,
        BackendErrorCode.AccountNotFound => accountNotFoundPopup,
        _ => invalidPasswordPopup,
    };

    public void CreateAccountWithEmailAndPassword()
    {
        if (Password != ConfirmPassword)
        {
            ShowPopup(nonMatchingPasswordPopup);
            return;
        }
        if (Password.Length < MinPasswordLength)
        {
            ShowPopup(shortPasswordPopup);
            return;
        }
        if (Email.Length == 0)
        {
            ShowPopup(noEmailPopup);
            return;
        }
        if (!Reachable)
        {
            ShowPopup(noInternetPopup);
            return;
        }
        string email = Email;
        Client.RegisterPlayFabUser(new RegisterPlayFabUserRequest
        {
            Email = email,
            Password = Password,
            RequireBothUsernameAndEmail = false,
            InfoRequestParameters = AccountInfo,
        }, result =>
        {
            Client.AddOrUpdateContactEmail(new AddOrUpdateContactEmailRequest { EmailAddress = email }, null, null);
            LoginCallback(result.PlayFabId, true);
        }, ShowRegistrationError);
    }

    void ShowRegistrationError(BackendError error)
    {
        switch (error.Code)
        {
            case BackendErrorCode.InvalidParams when FirstDetailKey(error) == "Email":
            case BackendErrorCode.InvalidEmailAddress:
                ShowPopup(invalidEmailPopup);
                break;
            case BackendErrorCode.InvalidParams:
                ShowPopup(invalidPasswordPopup, FirstDetailMessage(error) is { } message ? RichText.Literal(message) : null);
                break;
            case BackendErrorCode.EmailAddressNotAvailable:
                ShowPopup(emailTakenPopup);
                break;
            case BackendErrorCode.InvalidPassword:
                ShowPopup(invalidPasswordPopup, RichText.Literal(error.ErrorMessage));
                break;
            default:
                // Every sign-in popup can be closed: without its button this one would stay over the form for good.
                ShowPopup(defaultLoginFailurePopup, id: error.Code.ToString());
                break;
        }
    }

    /// <summary>Plays on this device's id: no account details to type.</summary>
    public void LoginWithXfinity()
    {
        StandaloneManager.Instance.ControllerAnalytics(AnalyticEventsWrapper.OnButtonPress("CreateAccountWithXfinityCredentials"));
        if (!Reachable)
        {
            ShowPopup(noInternetPopup);
            return;
        }
        StandaloneManager.loginType = KvLoginType.xfinity;
        Client.LoginWithCustomID(new LoginWithCustomIDRequest
        {
            CustomId = Stage.Platform.Device.UniqueId,
            CreateAccount = true,
            TitleId = PlayFabManager.TITLE_ID,
        }, result =>
        {
            BackToStartScreen?.SetActive(false);
            LoginCallback(result.PlayFabId, false);
        }, error =>
        {
            // A later e-mail sign-in must not be taken for a device-id one.
            StandaloneManager.loginType = KvLoginType.none;
            KvLog.LogError("Analytics guest playfab login failed. Error: " + error.Code + "\nMessage: " + error.ErrorMessage
                + "\nDetails: " + DetailsText(error));
        });
    }

    public void SendAccountRecoveryEmail()
    {
        if (Email.Length == 0)
        {
            ShowPopup(invalidEmailPopup);
            return;
        }
        if (!Reachable)
        {
            ShowPopup(noInternetPopup);
            return;
        }
        string email = Email;
        SetBufferingScreenActive(true);
        Client.SendAccountRecoveryEmail(new SendAccountRecoveryEmailRequest
        {
            Email = email,
            EmailTemplateId = KorvexApp.Settings.Backend.RecoveryEmailTemplateId,
            TitleId = PlayFabManager.TITLE_ID,
        }, _ =>
        {
            SetBufferingScreenActive(false);
            ShowPopup(passwordResetSentPopup, RecoverySentDetails(email));
        }, error =>
        {
            KvLog.LogError(error.ErrorMessage);
            SetBufferingScreenActive(false);
            ShowPopup(accountNotFoundPopup);
        });
    }

    /// <summary>The typed address is shown as typed, never read as markup.</summary>
    public static string RecoverySentDetails(string email) =>
        "An email has been sent to <b>" + RichText.Literal(email) + "</b> with instructions on how to reset your password.";

    static string? FirstDetailKey(BackendError error) => error.ErrorDetails.Keys.FirstOrDefault();

    static string? FirstDetailMessage(BackendError error) =>
        error.ErrorDetails.Values.FirstOrDefault() is { Count: > 0 } messages ? messages[0] : null;

    static string DetailsText(BackendError error) =>
        string.Join("; ", error.ErrorDetails.Select(detail => detail.Key + ": " + string.Join(", ", detail.Value)));
}

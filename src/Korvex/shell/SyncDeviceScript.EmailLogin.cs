/*
 * Handles e-mail sign-in and password recovery for the device sync screen. Both check their fields
 * before calling the backend, and a refusal goes through Refuse, which reports the error and shows
 * a popup. The backend answers through callbacks: a sign-in passes the player's id to
 * SavePrimaryController, while a failure stops the spinner and lets LoginRefusal pick the message.
 */
using Korvex.Clients.Backend;

namespace Korvex.Shell;

public sealed partial class SyncDeviceScript
{
    public const string SendingResetTitle = "Sending Password Reset Email...";
    public const string ResetSentTitle = "Password Reset Email Sent";

    const string CloseLabel = "Okay";

    string Email => EmailField?.Text ?? "";

    string Password => PasswordField?.Text ?? "";

    /// <summary>
    /// Looked up at each use; when the stage has no such component, the spinner calls are skipped.
    /// </summary>
    static KorvexLoginScreens? LoginScreens => Stage.Find<KorvexLoginScreens>();

    public void ManualLogin()
    {
        // The password is checked first, so with both fields empty only the password popup shows.
        if (Password.Length == 0)
        {
            Refuse(Errors.INVALID_LOG_IN_PASSWORD, invalidPasswordPopup);
            return;
        }
        if (Email.Length == 0)
        {
            Refuse(Errors.INVALID_LOG_IN_EMAIL, invalidEmailPopup);
            return;
        }
        LoginScreens?.SetSpinnerActive(true);
        PlayFabClient.Client.LoginWithEmailAddress(new LoginWithEmailAddressRequest { Email = Email, Password = Password },
            result => SavePrimaryController(result.PlayFabId), LoginFailed);
    }

    void LoginFailed(BackendError error)
    {
        LoginScreens?.SetSpinnerActive(false);
        // LoginRefusal looks only at the first key of the error details. "Email" there gives the
        // e-mail popup; a key it does not know gives null, and then only the spinner stops.
        if (LoginRefusal(error) is ({ } action, { } popup))
            Refuse(action, popup);
    }

    /// <summary>The error event and popup of a refused sign-in; none for a parameter that the form does not have.</summary>
    public (string Action, PopupData Popup)? LoginRefusal(BackendError error) => error.Code switch
    {
        BackendErrorCode.InvalidParams => error.ErrorDetails.Keys.FirstOrDefault() switch
        {
            "Password" => (Errors.INVALID_LOG_IN_PASSWORD, invalidPasswordPopup),
            "Email" => (Errors.INVALID_LOG_IN_EMAIL, invalidEmailPopup),
            _ => null,
        },
        BackendErrorCode.InvalidEmailOrPassword => (Errors.INVALID_LOG_IN, nonMatchingPasswordPopup),
        BackendErrorCode.AccountNotFound => (Errors.LOG_IN_ACCOUNT_NOT_FOUND, accountNotFoundPopup),
        _ => (Errors.INVALID_LOG_IN_PASSWORD, invalidPasswordPopup),
    };

    public void SendAccountRecoveryEmail()
    {
        if (Email.Length == 0)
        {
            Refuse(Errors.INVALID_LOG_IN_EMAIL, invalidEmailPopup);
            return;
        }
        // Kept in a local so that the confirmation names the address the request was sent for,
        // even if the field is edited before the answer comes.
        string email = Email;
        var popups = PopupManager.Instance;
        // Has no close button, so it stays until one of the callbacks closes it. They find it by
        // its title, so both places must use the same constant.
        var sending = popups.CreateCustomPopup(SendingResetTitle, "", null, isError: true);
        sending.SetSpinnerActive(true);
        PlayFabClient.Client.SendAccountRecoveryEmail(new SendAccountRecoveryEmailRequest
        {
            Email = email,
            EmailTemplateId = KorvexApp.Settings.Backend.RecoveryEmailTemplateId,
            TitleId = PlayFabManager.TITLE_ID,
        }, _ =>
        {
            popups.ClosePopupIfActive(SendingResetTitle);
            popups.CreateCustomPopup(ResetSentTitle, LoginManager.RecoverySentDetails(email), null, isError: true)
                .AddCloseButton(CloseLabel);
            sending.SetSpinnerActive(false);
        }, _ =>
        {
            popups.ClosePopupIfActive(SendingResetTitle);
            popups.CreatePopupFromData(accountNotFoundPopup).AddCloseButton(CloseLabel);
        });
    }

    /// <summary>
    /// The action is the error name sent to analytics; the player sees only the popup.
    /// </summary>
    static void Refuse(string action, PopupData popup)
    {
        AnalyticsManager.Analytics(AnalyticEventsWrapper.OnError(action));
        PopupManager.Instance.CreatePopupFromData(popup).AddCloseButton(CloseLabel);
    }
}

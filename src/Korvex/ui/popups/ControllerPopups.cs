/*
 * Holds the wording and classification of each phone popup as ready-made PopupData values, built
 * once when the class is initialised. Most sign-in failures go through the Login helper, which
 * fills in what they share, while the rest are written out in full. Within a popupType the
 * issueNumber values don't repeat, whatever the hostType, so a new entry takes the next free
 * number of its category. No entry here sets deviceType, unlike those in MainScreenPopups.
 */
using static Korvex.UI.PopupData;

namespace Korvex.UI;

/// <summary>What the phone's popups say. Callers replace the details where they have something more exact to tell.</summary>
public static class ControllerPopups
{
    public static PopupData NoInternet { get; } = Login("NoInternet", 1, "No Connection",
        "Korvex needs the internet to sign you in. Check your connection and try again.");

    /// <summary>
    /// Title and details match MainScreenPopups.InvalidPassword word for word, but the name and
    /// number differ, so a change of wording has to be made in both places.
    /// </summary>
    public static PopupData InvalidPassword { get; } = Login("InvalidPassword", 2, "Check Your Password",
        "That password wasn't accepted. Please try again.");

    public static PopupData InvalidEmail { get; } = Login("InvalidEmail", 3, "Check Your Email",
        "Please enter a valid email address.");

    /// <summary>
    /// Passes Host.Server, where the entries above rely on the helper's default of Host.Client.
    /// </summary>
    public static PopupData AccountNotFound { get; } = Login("AccountNotFound", 4, "Account Not Found",
        "We couldn't find a Korvex account with that email.", Host.Server);

    /// <summary>
    /// Concerns a password and its confirmation typed differently. The main screen's entry of the
    /// same property name carries the text of EmailPasswordMismatch instead.
    /// </summary>
    public static PopupData NonMatchingPassword { get; } = Login("NonMatchingPassword", 5, "Passwords Don't Match",
        "The password and its confirmation are different. Please type them again.");

    /// <summary>
    /// The 6 is only wording; nothing in this class checks a length, so it has to be kept in step
    /// by hand with whatever rule decides to show this popup.
    /// </summary>
    public static PopupData ShortPassword { get; } = Login("ShortPassword", 6, "Password Too Short",
        "A password needs at least 6 characters.");

    public static PopupData NoEmail { get; } = Login("NoEmail", 7, "Email Needed",
        "Please enter your email address to create an account.");

    public static PopupData PasswordResetSent { get; } = Login("PasswordResetSent", 8, "Check Your Inbox",
        "We've sent you an email with instructions on how to reset your password.");

    public static PopupData EmailTaken { get; } = Login("EmailTaken", 9, "Email Already Used",
        "An account with that email already exists. Try signing in instead.", Host.Server);

    /// <summary>
    /// Worded without a cause, so it suits a sign-in failure that none of the more exact entries
    /// describes.
    /// </summary>
    public static PopupData DefaultLoginFailure { get; } = Login("DefaultLoginFailure", 10, "Sign-In Failed",
        "Something went wrong while signing you in. Please try again in a moment.", Host.Server);

    public static PopupData EmailPasswordMismatch { get; } = Login("EmailPasswordMismatch", 11, "Sign-In Failed",
        "That email and password don't match.", Host.Server);

    /// <summary>Its title is the id that the code entry listens for.</summary>
    public static PopupData ControllerSyncPhone { get; } = new()
    {
        name = "ControllerSyncPhone",
        popupType = Category.Room,
        issueNumber = 1,
        defaultPopupTitle = "Sync Successful!",
        defaultPopupDetails = "Your phone is now linked to the TV, and your profile will show on the big screen.",
    };

    /// <summary>
    /// Marked as an error, unlike Reconnecting, which shares the WebSocket category and takes
    /// number 2.
    /// </summary>
    public static PopupData ControllerDisconnectEpisode { get; } = new()
    {
        name = "ControllerDisconnectEpisode",
        isError = true,
        popupType = Category.WebSocket,
        issueNumber = 1,
        defaultPopupTitle = "Disconnected",
        defaultPopupDetails = "Your phone lost its connection to the game. Reconnect to carry on playing.",
    };

    /// <summary>
    /// Continues the Login category at 12, after the helper's 1 to 11. It is written out in full
    /// because the helper has no parameters for a picture or its size.
    /// </summary>
    public static PopupData RequireNonGuestAccount { get; } = new()
    {
        name = "RequireNonGuestAccount",
        isError = true,
        popupType = Category.Login,
        hostType = Host.Server,
        issueNumber = 12,
        popupSprite = PopupArt.Badge,
        textureSize = new(200, 200),
        defaultPopupTitle = "Account Needed",
        defaultPopupDetails = "This game needs a Korvex account signed in with an email address. Sign in again to join.",
    };

    /// <summary>
    /// Second in the Room category, after ControllerSyncPhone; the numbering goes on with
    /// JoinRoomFailure at 3 and MainscreenDisconnected at 4.
    /// </summary>
    public static PopupData GameInvite { get; } = new()
    {
        name = "GameInvite",
        popupType = Category.Room,
        issueNumber = 2,
        defaultPopupTitle = "Game Invite",
        defaultPopupDetails = "You have been invited to join a game.",
    };

    /// <summary>Opened under its own name, which the phone checks before opening a second legal text.</summary>
    public static PopupData LegalTerms { get; } = new()
    {
        name = "Legal Terms",
        popupType = Category.General,
        issueNumber = 1,
        defaultPopupTitle = "Terms of Use",
        defaultPopupDetails = "",
    };

    /// <summary>
    /// The name has a space in it, as that of LegalTerms does, while the main screen's entry is
    /// named "LegalPrivacy". Code that compares names must use the right form for its device.
    /// </summary>
    public static PopupData LegalPrivacy { get; } = new()
    {
        name = "Legal Privacy",
        popupType = Category.General,
        issueNumber = 2,
        defaultPopupTitle = "Privacy Policy",
        defaultPopupDetails = "",
    };

    public static PopupData Reconnecting { get; } = new()
    {
        name = "Reconnecting",
        popupType = Category.WebSocket,
        issueNumber = 2,
        defaultPopupTitle = "Disconnected!",
        defaultPopupDetails = "Attempting to reconnect...",
    };

    /// <summary>
    /// The name differs from the property's, which keeps it apart from the "DefaultQuit" of
    /// MainScreenPopups.
    /// </summary>
    public static PopupData DefaultQuit { get; } = new()
    {
        name = "ControllerDefaultQuit",
        popupType = Category.General,
        issueNumber = 3,
        defaultPopupTitle = "Quit Korvex?",
        defaultPopupDetails = "Are you sure you want to quit?",
    };

    public static PopupData JoinRoomFailure { get; } = new()
    {
        name = "JoinRoomFailure",
        isError = true,
        popupType = Category.Room,
        hostType = Host.Server,
        issueNumber = 3,
        defaultPopupTitle = "Couldn't Join",
        defaultPopupDetails = "That room code didn't work. Check the code on the TV and try again.",
    };

    /// <summary>
    /// Shares the InGame category with LeaveEpisode, so the two take numbers 1 and 2 although only
    /// this one is an error.
    /// </summary>
    public static PopupData SubmitLateAnswer { get; } = new()
    {
        name = "SubmitLateAnswer",
        isError = true,
        popupType = Category.InGame,
        hostType = Host.Server,
        issueNumber = 1,
        defaultPopupTitle = "Too Late!",
        defaultPopupDetails = "Your answer arrived after the clock ran out.",
    };

    /// <summary>Opened under the id "MainscreenDisconnected".</summary>
    public static PopupData MainscreenDisconnected { get; } = new()
    {
        name = "MainscreenDisconnected",
        isError = true,
        popupType = Category.Room,
        hostType = Host.Server,
        issueNumber = 4,
        defaultPopupTitle = "TV Disconnected",
        defaultPopupDetails = "The TV has left the game. Do you want to leave this episode?",
    };

    /// <summary>
    /// Asks much the same question as MainscreenDisconnected, but as a plain choice: it isn't
    /// marked as an error and sits under InGame rather than Room.
    /// </summary>
    public static PopupData LeaveEpisode { get; } = new()
    {
        name = "LeaveEpisode",
        popupType = Category.InGame,
        issueNumber = 2,
        defaultPopupTitle = "Leave Episode?",
        defaultPopupDetails = "Do you want to leave this episode? Your seat will be given up.",
    };

    public static PopupData HamburgerLogOut { get; } = new()
    {
        name = "HamburgerLogOut",
        popupType = Category.Profile,
        issueNumber = 1,
        defaultPopupTitle = "Logged in",
        defaultPopupDetails = "Do you want to log out?",
    };

    public static PopupData SignatureRetry { get; } = new()
    {
        name = "SignatureRetry",
        popupType = Category.Lobby,
        issueNumber = 1,
        defaultPopupTitle = "That's a Big Signature!",
        defaultPopupDetails = "Your signature has too many strokes to send. Start again, or submit it as it is.",
    };

    /// <summary>
    /// Builds a sign-in entry with isError and the Login category already set, so callers give only
    /// what varies. The host is Client unless passed: NoInternet leaves it out and gets Client,
    /// while EmailTaken passes Server. The issue number isn't checked for duplicates, so a new call
    /// must pick one that is free, counting RequireNonGuestAccount, which holds 12.
    /// </summary>
    static PopupData Login(string name, int issue, string title, string details, Host host = Host.Client) => new()
    {
        name = name,
        isError = true,
        popupType = Category.Login,
        hostType = host,
        issueNumber = issue,
        defaultPopupTitle = title,
        defaultPopupDetails = details,
    };
}

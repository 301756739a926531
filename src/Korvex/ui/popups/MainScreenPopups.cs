/*
 * Holds the wording and classification of each main screen popup as ready-made PopupData values,
 * built once when the class is initialised. There is no helper here, so each entry spells out its
 * own fields and must set deviceType to Device.Mainscreen itself. Numbers count up separately in
 * each popupType, and a field that an entry leaves out keeps the default of PopupData. The names
 * differ from those in ControllerPopups, even where both classes have a property of the same name.
 */
using static Korvex.UI.PopupData;

namespace Korvex.UI;

/// <summary>What the main screen's popups say. Callers replace the details where they have something more exact to tell.</summary>
public static class MainScreenPopups
{
    /// <summary>
    /// Starts the General numbering, which goes on through DefaultQuit, LegalTerms, LegalPrivacy
    /// and Quit, from 2 to 5.
    /// </summary>
    public static PopupData StoreFailure { get; } = new()
    {
        name = "StoreFailure",
        isError = true,
        popupType = Category.General,
        deviceType = Device.Mainscreen,
        hostType = Host.Server,
        issueNumber = 1,
        defaultPopupTitle = "Catalog Unavailable",
        defaultPopupDetails = "Korvex couldn't load its episodes right now.",
    };

    /// <summary>
    /// The only entry in the MediaPlayer category, so its numbering starts and ends at 1.
    /// </summary>
    public static PopupData VideoFailToLoad { get; } = new()
    {
        name = "VideoFailToLoad",
        isError = true,
        popupType = Category.MediaPlayer,
        deviceType = Device.Mainscreen,
        issueNumber = 1,
        defaultPopupTitle = "Video Problem",
        defaultPopupDetails = "This episode's video couldn't be played.",
    };

    public static PopupData RoomDisconnect { get; } = new()
    {
        name = "RoomDisconnect",
        isError = true,
        popupType = Category.Room,
        deviceType = Device.Mainscreen,
        hostType = Host.Server,
        issueNumber = 1,
        defaultPopupTitle = "Room Closed",
        defaultPopupDetails = "The game room closed unexpectedly. Head back home to start a new game.",
    };

    /// <summary>
    /// Shows a picture with its size set beside it. The size belongs to this entry and not to the
    /// art, as the two uses of PopupArt.Badge, at 200 and 180, show.
    /// </summary>
    public static PopupData ControllerDisconnect { get; } = new()
    {
        name = "ControllerDisconnect",
        isError = true,
        popupType = Category.Room,
        deviceType = Device.Mainscreen,
        issueNumber = 2,
        popupSprite = PopupArt.Phone,
        textureSize = new(120, 120),
        defaultPopupTitle = "Phones Disconnected",
        defaultPopupDetails = "Every phone has left the game.",
    };

    /// <summary>
    /// Has the same details as Quit but another title, name and number, so the two can be opened
    /// and reworded separately.
    /// </summary>
    public static PopupData DefaultQuit { get; } = new()
    {
        name = "DefaultQuit",
        popupType = Category.General,
        deviceType = Device.Mainscreen,
        issueNumber = 2,
        defaultPopupTitle = "Leaving?",
        defaultPopupDetails = "Are you sure you want to quit?",
    };

    /// <summary>
    /// Uses number 2 in the Room category, as ControllerDisconnect does, so category and number
    /// alone don't tell the two apart; the name does. This entry also sets hostType, which the
    /// other leaves at its default.
    /// </summary>
    public static PopupData StartGameError { get; } = new()
    {
        name = "StartGameError",
        isError = true,
        popupType = Category.Room,
        deviceType = Device.Mainscreen,
        hostType = Host.Server,
        issueNumber = 2,
        defaultPopupTitle = "Couldn't Open a Room",
        defaultPopupDetails = "The game server turned down a new room.",
    };

    /// <summary>
    /// Not marked as an error, as it greets a returning player; it is the first and only InGame
    /// entry on this side.
    /// </summary>
    public static PopupData ResumeEpisode { get; } = new()
    {
        name = "ResumeEpisode",
        popupType = Category.InGame,
        deviceType = Device.Mainscreen,
        issueNumber = 1,
        defaultPopupTitle = "Welcome Back!",
        defaultPopupDetails = "It looks like you've played this episode before.",
    };

    /// <summary>
    /// Uses the same picture and size as HelpInstallMobileApp but sits under Lobby, so both can be
    /// number 1.
    /// </summary>
    public static PopupData InstallMobileApp { get; } = new()
    {
        name = "InstallMobileApp",
        popupType = Category.Lobby,
        deviceType = Device.Mainscreen,
        issueNumber = 1,
        popupSprite = PopupArt.PhoneWithCode,
        textureSize = new(260, 260),
        defaultPopupTitle = "Play Along on Your Phone",
        defaultPopupDetails = "Open the Korvex app on your phone, sign in, and enter the room code shown on this screen to take a seat.",
    };

    /// <summary>
    /// Takes number 1 of the Login category without being an error, which is why the sign-in
    /// failures further down start at 2. The details are one string with line breaks that put each
    /// of the three steps on its own line.
    /// </summary>
    public static PopupData HelpInstallMobileApp { get; } = new()
    {
        name = "HelpInstallMobileApp",
        popupType = Category.Login,
        deviceType = Device.Mainscreen,
        issueNumber = 1,
        popupSprite = PopupArt.PhoneWithCode,
        textureSize = new(260, 260),
        defaultPopupTitle = "Link Your Phone",
        defaultPopupDetails = "1. Open the Korvex app on your phone and sign in.\n2. Choose to join a game.\n"
            + "3. Enter the code shown on this screen. Your account will then appear here.",
    };

    /// <summary>
    /// Named without a space, while the phone's entry is "Legal Terms", so a check by name has to
    /// match the device.
    /// </summary>
    public static PopupData LegalTerms { get; } = new()
    {
        name = "LegalTerms",
        popupType = Category.General,
        deviceType = Device.Mainscreen,
        issueNumber = 3,
        defaultPopupTitle = "Terms of Use",
        defaultPopupDetails = "",
    };

    public static PopupData LegalPrivacy { get; } = new()
    {
        name = "LegalPrivacy",
        popupType = Category.General,
        deviceType = Device.Mainscreen,
        issueNumber = 4,
        defaultPopupTitle = "Privacy Policy",
        defaultPopupDetails = "",
    };

    /// <summary>
    /// Profile number 1, with FirstAchievement next. The phone's counterpart is HamburgerLogOut,
    /// which has its own name and wording.
    /// </summary>
    public static PopupData Logout { get; } = new()
    {
        name = "Logout",
        popupType = Category.Profile,
        deviceType = Device.Mainscreen,
        issueNumber = 1,
        defaultPopupTitle = "Log Out?",
        defaultPopupDetails = "This screen will forget your account until you link a phone again.",
    };

    /// <summary>
    /// Shows PopupArt.Badge at 180 by 180, where the phone's RequireNonGuestAccount shows the same
    /// art at 200 by 200.
    /// </summary>
    public static PopupData FirstAchievement { get; } = new()
    {
        name = "FirstAchievement",
        popupType = Category.Profile,
        deviceType = Device.Mainscreen,
        issueNumber = 2,
        popupSprite = PopupArt.Badge,
        textureSize = new(180, 180),
        defaultPopupTitle = "Your First Badge!",
        defaultPopupDetails = "You've unlocked an achievement. Every badge you earn is kept here on your profile.",
    };

    /// <summary>
    /// Title and details equal those of the phone's DefaultQuit, so a new wording has to be entered
    /// in both.
    /// </summary>
    public static PopupData Quit { get; } = new()
    {
        name = "Quit",
        popupType = Category.General,
        deviceType = Device.Mainscreen,
        issueNumber = 5,
        defaultPopupTitle = "Quit Korvex?",
        defaultPopupDetails = "Are you sure you want to quit?",
    };

    /// <summary>
    /// The "Mainscreen" prefix in the name keeps it apart from the phone's "InvalidPassword"; the
    /// three sign-in entries after it follow the same pattern. Look these up by the prefixed name,
    /// not the property's.
    /// </summary>
    public static PopupData InvalidPassword { get; } = new()
    {
        name = "MainscreenInvalidPassword",
        isError = true,
        popupType = Category.Login,
        deviceType = Device.Mainscreen,
        issueNumber = 2,
        defaultPopupTitle = "Check Your Password",
        defaultPopupDetails = "That password wasn't accepted. Please try again.",
    };

    public static PopupData InvalidEmail { get; } = new()
    {
        name = "MainscreenInvalidEmail",
        isError = true,
        popupType = Category.Login,
        deviceType = Device.Mainscreen,
        issueNumber = 3,
        defaultPopupTitle = "Check Your Email",
        defaultPopupDetails = "Please enter a valid email address.",
    };

    public static PopupData AccountNotFound { get; } = new()
    {
        name = "MainscreenAccountNotFound",
        isError = true,
        popupType = Category.Login,
        deviceType = Device.Mainscreen,
        hostType = Host.Server,
        issueNumber = 4,
        defaultPopupTitle = "Account Not Found",
        defaultPopupDetails = "We couldn't find a Korvex account with that email.",
    };

    /// <summary>
    /// Despite the property's name, the text is about an email and password that don't belong
    /// together, as in the phone's EmailPasswordMismatch, and not about a mistyped confirmation.
    /// </summary>
    public static PopupData NonMatchingPassword { get; } = new()
    {
        name = "MainscreenNonMatchingPassword",
        isError = true,
        popupType = Category.Login,
        deviceType = Device.Mainscreen,
        hostType = Host.Server,
        issueNumber = 5,
        defaultPopupTitle = "Sign-In Failed",
        defaultPopupDetails = "That email and password don't match.",
    };

    /// <summary>
    /// Its text says that connecting is still under way, so it fits only while attempts go on.
    /// </summary>
    public static PopupData CantOpenSocket { get; } = new()
    {
        name = "CantOpenSocket",
        isError = true,
        popupType = Category.WebSocket,
        deviceType = Device.Mainscreen,
        hostType = Host.Server,
        issueNumber = 1,
        defaultPopupTitle = "Can't Reach the Game Server",
        defaultPopupDetails = "Korvex is still trying to connect. Check your internet connection, or head back home.",
    };
}

namespace Korvex.UI;

/// <summary>What one popup says. Each is a designer-made description known by its asset name.</summary>
public sealed class PopupData
{
    public enum Category
    {
        Lobby = 0,
        Login = 1,
        Room = 2,
        MediaPlayer = 4,
        Profile = 5,
        InGame = 6,
        WebSocket = 7,
        General = 8,
    }

    public enum Device
    {
        Controller = 0,
        Mainscreen = 1,
        Standalone = 2,
        Both = 3,
    }

    public enum Host
    {
        Client = 0,
        Server = 1,
        Unknown = 2,
    }

    public bool isError;
    public Category popupType = Category.Lobby;
    public Device deviceType = Device.Controller;
    public Host hostType = Host.Client;
    public int issueNumber;

    /// <summary>Carried with the description; nothing reads it.</summary>
    public bool isEnabled;

    /// <summary>Focus priority of the popup's buttons.</summary>
    public int priority = 1;

    public Sprite? popupSprite;
    public Vector2 textureSize;
    public string defaultPopupTitle = "Title";
    public string defaultSubTitle = "";
    public string defaultPopupDetails = "Details";

    /// <summary>The asset name; empty for descriptions made at a call.</summary>
    public string name = "";

    /// <summary>The four parts' numbers one after the other, as support staff read them off the screen.</summary>
    public string code => $"{(int)popupType}{(int)deviceType}{(int)hostType}{issueNumber}";

    public override string ToString() => name;
}

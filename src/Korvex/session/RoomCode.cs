namespace Korvex.Session;

/// <summary>The room code shown during play, for a phone that has to sync again.</summary>
public sealed class RoomCode : Component
{
    public Label? textComponent;
    public string titleText = "Re-sync Code";

    protected override void OnStart() => textComponent?.Text = titleText + "\n" + PlayerManager.GetRoomCode();
}

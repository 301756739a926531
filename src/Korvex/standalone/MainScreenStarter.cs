namespace Korvex.Controller;

/// <summary>
/// The way from the phone's sign-in into playing on the device itself: a fresh main-screen session, then the home
/// screen, as the TV's sign-in hands over. The player is signed in already, so there is nothing to ask.
/// </summary>
public sealed class MainScreenStarter : Component
{
    public const string SignInScene = "StandaloneStartScene";

    public string HomeScene = GameManager.HomeScene;

    protected override void OnStart()
    {
        StandaloneDevice.Ensure();
        // The home screen closes the sign-in's link: the controller's heartbeat rests until the game's link has
        // joined the lobby again, so that the silence between is not taken for a lost link.
        var controller = StandaloneManager.Instance;
        controller.timeSinceLastHeartbeat = -1;
        controller.CancelRepeats();
        // A session of an earlier visit owes this one nothing.
        GameManager.TrueDestroy();
        if (PlayFabManager.alreadyInstantiated)
            PlayFabManager.Instance.PlayerContentData = null;
        _ = GameManager.Instance;
        // The home screen signs in by the id that the phone's sign-in stored; without it there is no account to play as.
        SceneLoader.Load(StoredSettings.Has(StorageKey.AccessToken) ? HomeScene : SignInScene);
    }
}

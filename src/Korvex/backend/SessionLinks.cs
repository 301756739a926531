using Korvex.Session;

namespace Korvex.Backend;

/// <summary>
/// What the backend layer asks of the main screen's game session and home screen: the sign-in scene, the guest
/// avatar, the friends of the signed-in player, the comm echoes that prompt the phone, and the home screen's loading
/// picture and tab. The session and the home screen sit above the backend, so they fill these in, and the backend
/// reads them here rather than reaching up into either.
/// </summary>
public static class SessionLinks
{
    public const string SignInScene = GameManager.SignInScene;
    public const string ModeSelectionScene = GameManager.ModeSelectionScene;

    /// <summary>The friends of the signed-in player, for the lobby and the results.</summary>
    public static List<UserContentData> CurrentPlayersFriends { get; set; } = [];

    /// <summary>The avatar of a player whose own picture cannot be loaded.</summary>
    public static Sprite GuestProfilePic => UserContentData.DefaultProfilePic;

    /// <summary>Set by the session: sends a comm echo with the given number to the phones.</summary>
    public static Action<int> SendRequestCommEcho { get; set; } = echo => KvLog.LogProd(PlayFabManager.LogTag, "Comm echo " + echo + " has no room to go to");

    /// <summary>Set by the home screen: the placeholder of a tile whose picture cannot be loaded.</summary>
    public static Sprite? LoadingImage { get; set; }

    /// <summary>Set by the home screen: the button of its home tab, which takes the focus when the splash ends.</summary>
    public static Func<Selectable?> HomeTabButton { get; set; } = () => null;

    /// <summary>Loads the sign-in scene at the end of the frame.</summary>
    public static void GoBackToPlayfabLogin()
    {
        if (GameManager.alreadyInstantiated)
            GameManager.Instance.GoBackToPlayfabLogin();
        else
            Load(SignInScene);
    }

    public static bool GameSessionExists => GameManager.alreadyInstantiated;

    /// <summary>Chooses the episode of the coming game; with none, a session that does not exist yet is not made for it.</summary>
    public static void ChooseEpisode(EpisodeContentData? episode)
    {
        if (episode is not null || GameSessionExists)
            GameManager.Instance.episodeData = episode;
    }

    public static void Load(string scene)
    {
        try
        {
            SceneLoader.Load(scene);
        }
        catch (ArgumentException error)
        {
            KvLog.LogError(PlayFabManager.LogTag, error.Message);
        }
    }
}

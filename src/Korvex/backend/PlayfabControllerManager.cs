using System.Collections;
using Korvex.Clients.Backend;
using Korvex.Controller;

namespace Korvex.Backend;

/// <summary>
/// The phone's holder of the signed-in player: the backend id that the game server knows the phone by, the name and
/// the friend list that the phone hands to the TV. The sign-in fills it; signing out empties the id.
/// </summary>
public sealed class PlayfabControllerManager : Component
{
    const float TitleDataLimitSeconds = 2;
    const float TitleDataLabelLimitSeconds = 5;
    const string ControllerPictureName = "ProfilePicture";

    /// <summary>The live holder, once one has been created.</summary>
    public static PlayfabControllerManager? Instance { get; private set; }

    /// <summary>The signed-in player's backend id; "" while signed out.</summary>
    public string PlayfabID = "";

    /// <summary>The custom id linked to the account at sign-in.</summary>
    public string CustomID = "";

    /// <summary>The player's display name.</summary>
    public string DisplayName = "";

    /// <summary>JSON array of the player's friend records; null while it loads, "[]" after an error.</summary>
    public string? FriendList;

    /// <summary>The player's avatar; null while it loads.</summary>
    public Sprite? ProfilePicture;

    /// <summary>The avatar used when none can be loaded.</summary>
    public Sprite DefaultPicture = UserContentData.DefaultProfilePic;

    readonly Dictionary<string, string> TitleData = [];

    /// <summary>The signed-in player's id, or "" when there is no holder.</summary>
    public static string CurrentPlayfabID => Instance.IsAlive() ? Instance.PlayfabID : "";

    static BackendClient Client => PlayFabClient.Client;

    protected override void OnCreate()
    {
        if (Instance.IsAlive() && Instance != this)
        {
            Node.DestroyNow();
            return;
        }
        Instance = this;
        PlayfabID = "";
        Client.TitleId = PlayFabManager.TITLE_ID;
        AnalyticsManager.Backend ??= PlayerEventWriter.Instance;
        Node.SurviveSceneLoads();
    }

    /// <summary>Loads the player's avatar; it ends once there is one, the default at worst.</summary>
    public IEnumerator SetProfilePicture()
    {
        ProfilePicture = null;
        Client.GetPlayerProfile(new GetPlayerProfileRequest
        {
            PlayFabId = Instance?.PlayfabID,
            ProfileConstraints = new() { ShowCreated = true, ShowAvatarUrl = true, ShowDisplayName = true },
        }, profile => StartTask(DownloadProfilePicture(profile.PlayerProfile?.AvatarUrl ?? "")),
            _ => StartTask(DownloadProfilePicture("")));
        yield return Wait.While(() => ProfilePicture is null);
    }

    /// <summary>Downloads the avatar as it is (not cut round), then shows it once the controller screen is there.</summary>
    public IEnumerator DownloadProfilePicture(string url)
    {
        if (url.Length == 0 || !Uri.TryCreate(url, UriKind.Absolute, out _))
        {
            ProfilePicture = DefaultPicture;
        }
        else
        {
            var download = Downloads.Get(url);
            yield return Wait.Until(() => download.IsDone);
            ProfilePicture = download.ToSprite() ?? DefaultPicture;
        }
        yield return Wait.Until(() => GameRequirements.Reference.IsAlive());
        if (GameRequirements.Reference?.Node.Find(ControllerPictureName, includeInactive: true) is { } shown)
        {
            shown.SetActive(true);
            if (shown.Get<Picture>() is { } image)
                image.Sprite = ProfilePicture;
        }
    }

    /// <summary>Loads the friend list as the JSON that the phone hands to the TV.</summary>
    public IEnumerator GetFriendList()
    {
        FriendList = null;
        Client.GetFriendsList(new GetFriendsListRequest { IncludeFacebookFriends = true },
            result => FriendList = Json.Write(result.Friends), _ => FriendList = "[]");
        yield return Wait.While(() => FriendList is null);
    }

    /// <summary>Fetches one title-data value into the cache, once signed in or after 2 s.</summary>
    public void PopulateTitleData(string key) => StartTask(PopulatingTitleData(key, TitleDataLimitSeconds));

    IEnumerator PopulatingTitleData(string key, float limit)
    {
        float waited = 0;
        while (!Client.IsClientLoggedIn() && waited < limit)
        {
            yield return null;
            waited += Time.Delta;
        }
        // Only a value the service holds is cached; an error leaves the cache as it was, so it is asked for again.
        Client.GetTitleData(new GetTitleDataRequest(), result =>
        {
            if (result.Data.TryGetValue(key, out string? value))
                TitleData[key] = value;
            else
                Debug.LogWarning("No title data key");
        }, _ => Debug.LogWarning("Got error getting titleData"));
    }

    /// <summary>The cached title-data value, or "".</summary>
    public string GetTitleData(string key) => TitleData.GetValueOrDefault(key, "");

    /// <summary>Writes one user-data record of the player, readable by the main screen; a failure goes unreported.</summary>
    public void SetTitleData(string key, string value) =>
        Client.UpdateUserData(new UpdateUserDataRequest
        {
            Data = new Dictionary<string, string> { [key] = value },
            Permission = UserDataPermission.Public,
        }, null, null);

    /// <summary>Shows the cached value in the label once it is there, waiting at most 5 s.</summary>
    public void WaitBeforeSettingTitleData(string key, Label? label) => StartTask(WaitingBeforeSettingTitleData(key, label));

    IEnumerator WaitingBeforeSettingTitleData(string key, Label? label)
    {
        float waited = 0;
        while (!TitleData.ContainsKey(key) && waited < TitleDataLabelLimitSeconds)
        {
            yield return null;
            waited += Time.Delta;
        }
        if (TitleData.TryGetValue(key, out string? value) && label.IsAlive())
            label.Text = value;
    }
}

using Korvex.Clients.Backend;

namespace Korvex.Backend;

public sealed partial class PlayFabManager
{
    /// <summary>Signs in as the paired account, or, on a return to the home screen, reloads only the player's data.</summary>
    public void PlayFabLogin()
    {
        if (PlayerContentData is not null)
        {
            storeInitialized = false;
            StartTask(GetPlayFabUserData());
            return;
        }
        PlayerContentData = new ContentData();
        PlayerContentData.Init();
        UserBundleDataInitialized = false;
        DefaultPlayfabLogin();
    }

    // The stored custom id is the paired phone's, as the pairing stored it: it is sent as it stands.
    void DefaultPlayfabLogin()
    {
        KvLog.LogProd(LogTag, "Attempting a sign-in with the stored access token");
        loadFailure = null;
        signInStarted = Time.Now;
        Client.LoginWithCustomID(new LoginWithCustomIDRequest
        {
            CustomId = StoredSettings.GetString(StorageKey.AccessToken),
            CreateAccount = false,
        }, result =>
        {
            StartTask(GetPlayfabStoreData());
            OnLoginSuccess(result);
            DoLoginAnalytics(false);
        }, error =>
        {
            KvLog.LogError(LogTag, "DefaultPlayfabLogin: Error! " + error.Error);
            loadFailure = error.GenerateErrorReport();
        });
    }

    void OnLoginSuccess(LoginResult result)
    {
        var player = PlayerContentData ??= new ContentData();
        player.Init();
        StartTask(GetPlayFabUserData());
        player.PlayFabId = result.PlayFabId;
        TempPlayfabId = null;

        Client.GetPlayerProfile(new GetPlayerProfileRequest
        {
            PlayFabId = result.PlayFabId,
            ProfileConstraints = new() { ShowCreated = true, ShowAvatarUrl = true, ShowDisplayName = true, ShowContactEmailAddresses = true },
        }, profile =>
        {
            var model = profile.PlayerProfile;
            player.Created = model?.Created;
            player.ProfilePicURL = model?.AvatarUrl;
            player.ContactEmailAddress = model?.ContactEmailAddresses is [{ } first, ..] ? first.EmailAddress ?? "" : "";
            StartTask(GetProfilePic(player));
        }, ProfileFailed);

        Client.GetUserPublisherData(new GetUserDataRequest { Keys = ["Name"] }, data =>
        {
            if (data.Data.TryGetValue("Name", out var name))
            {
                player.Name = name.Value;
            }
            else
            {
                player.Name = "Guest";
                KvLog.LogWarningProd(LogTag,
                    "PlayFabManager is getting user publisher data for a user that has no 'Name' key. Setting PlayerContentData.Name to 'Guest'");
            }
        }, ProfileFailed);
    }

    // Without the profile or the name the home screen cannot finish; the splash offers a retry.
    void ProfileFailed(BackendError error) => loadFailure = error.GenerateErrorReport();

    /// <summary>Signs in the device's own guest account, for usage reports only.</summary>
    public void LoginWithDeviceID() =>
        Client.LoginWithCustomID(new LoginWithCustomIDRequest
        {
            CustomId = Stage.Platform.Device.UniqueId,
            CreateAccount = true,
            TitleId = TITLE_ID,
        }, result =>
        {
            TempPlayfabId = result.PlayFabId;
            DoLoginAnalytics(true);
        }, InitialLoginFailure);

    static void InitialLoginFailure(BackendError error)
    {
        AnalyticsManager.Analytics(AnalyticEventsWrapper.OnError(Errors.PLAYFAB_LOGIN_FAILURE));
        KvLog.LogError(LogTag, "Analytics guest playfab login failed");
    }

    // A main screen that signs in the guest and then the paired account reports its launch twice.
    static void DoLoginAnalytics(bool isDeviceID)
    {
        if (isDeviceID)
        {
            AnalyticsManager.Analytics(AnalyticEventsWrapper.OnGuestAccountCreated());
            AnalyticsManager.Analytics(AnalyticEventsWrapper.OnLoginPlayfabFrictionless());
        }
        if (!StoredSettings.Has(PLAYERPREF_GAME_INSTALLED))
        {
            AnalyticsManager.Analytics(AnalyticEventsWrapper.OnGameInstalled());
            StoredSettings.SetString(PLAYERPREF_GAME_INSTALLED, "");
        }
        AnalyticsManager.Analytics(AnalyticEventsWrapper.OnGameLaunched());
    }

    /// <summary>Forgets the paired account and goes back to the sign-in scene.</summary>
    public void StartLogout()
    {
        FirstTimeHomeScreenLoad = true;
        IsFirstTimeUser = false;
        Client.ForgetAllCredentials();
        StoredSettings.Delete(StorageKey.AccessToken);
        StoredSettings.Save();
        SessionLinks.GoBackToPlayfabLogin();
        Tween.KillAll();
        PlayerContentData = null;
        customID = null;
        ForgetPlayerState();
        // Writes still waiting belong to the account that is leaving.
        UserDataWrites.DropWaiting();
        Achievement.ForgetAccount();
        AnalyticsManager.Analytics(AnalyticEventsWrapper.OnChangeSyncedUser());
    }
}

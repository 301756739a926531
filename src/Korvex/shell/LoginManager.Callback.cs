using System.Collections;
using Korvex.Clients.Backend;

namespace Korvex.Shell;

public sealed partial class LoginManager
{
    public const string GuestName = "Guest";
    const string NameKey = "Name";

    /// <summary>What every successful sign-in does next: link the custom id, name the player, hand over.</summary>
    public void LoginCallback(string playFabId, bool created)
    {
        SaveAutoLoginType(StandaloneManager.loginType);
        SetBufferingScreenActive(false);
        string token = SharedUtility.GetSHAHash(playFabId);
        // The main screen signs in by this id once paired, so it must name this account whoever held it before.
        Client.LinkCustomID(new LinkCustomIDRequest { CustomId = token, ForceLink = true }, null, null);
        SaveAccessToken(token);
        var holder = Holder;
        holder.PlayfabID = playFabId;
        holder.CustomID = token;
        var named = new NameStep();
        if (created)
        {
            holder.DisplayName = Email.Length > 0 ? Email : GuestName;
            UpdateDisplayName();
            named.Done = true;
        }
        else
        {
            Client.GetUserPublisherData(new GetUserDataRequest { Keys = [NameKey] }, result =>
            {
                holder.DisplayName = StoredName(result);
                named.Done = true;
                // The mode chooser named the player before the name was known.
                if (ControllerOrStandalone.Instance.IsAlive())
                    ControllerOrStandalone.Instance.OnPlayfabLogin();
            }, _ => named.Done = true);
        }
        if (ControllerOrStandalone.Instance.IsAlive())
            ControllerOrStandalone.Instance.OnPlayfabLogin();
        loadingNextScreen = StartTask(LoadNextScreen(created));
        PlayFabManager.Instance.CachePlayerStatData();
        SendPersonalData(named);
    }

    /// <summary>Whether a sign-in's display name is settled, found or not.</summary>
    sealed class NameStep
    {
        public bool Done;
    }

    /// <summary>A returning player is known by the stored name, or as a guest.</summary>
    static string StoredName(GetUserDataResult result) =>
        result.Data.TryGetValue(NameKey, out var name) && name.Value is { Length: > 0 } value ? value : GuestName;

    /// <summary>Publishes the display name for the TV and other players to read.</summary>
    public void UpdateDisplayName() =>
        Client.UpdateUserPublisherData(new UpdateUserDataRequest
        {
            Data = new Dictionary<string, string> { [NameKey] = Holder.DisplayName },
            Permission = UserDataPermission.Public,
        }, null, null);

    // Answers may come back in any order, so the personal data waits for the name that it carries.
    void SendPersonalData(NameStep named) =>
        Client.GetUserPublisherData(new GetUserDataRequest { Keys = [NameKey] }, _ =>
        {
            Client.GetAccountInfo(new GetAccountInfoRequest { PlayFabId = Holder.PlayfabID }, info =>
            {
                if (info.AccountInfo is { } account)
                    StartTask(FillingPersonalData(named, account));
            }, null);
            Client.UpdateUserPublisherData(new UpdateUserDataRequest
            {
                Data = new Dictionary<string, string> { ["SentPII"] = "true" },
            }, null, null);
        }, null);

    IEnumerator FillingPersonalData(NameStep named, UserAccountInfo account)
    {
        yield return Wait.Until(() => named.Done);
        FillPersonalData(account);
    }

    void FillPersonalData(UserAccountInfo account)
    {
        if (!pii.IsAlive())
            return;
        var holder = Holder;
        pii!.setPlayerId(holder.PlayfabID);
        pii.setProductVersion(PlayFabManager.AppVersion);
        pii.setName(holder.DisplayName);
        if (NameParts(holder.DisplayName) is { } parts)
        {
            pii.setFirstName(parts.First);
            pii.setLastName(parts.Last);
        }
        string email = account.PrivateInfo?.Email ?? "";
        pii.setEmail(email);
        if (account.FacebookInfo is not null)
            pii.setFacebookEmail(email);
        pii.Send();
    }

    /// <summary>First and last word of a name split at single blanks; none for a name of one word.</summary>
    public static (string First, string Last)? NameParts(string name)
    {
        string[] pieces = name.Split(' ');
        return pieces.Length > 1 ? (pieces[0], pieces[^1]) : null;
    }
}

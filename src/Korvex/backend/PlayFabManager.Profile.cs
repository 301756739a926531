/*
 * Fetches what others can see of a player: picture, name, creation date and avatar address. The
 * signed-in player's picture and each friend's take the same path: a profile reply supplies the
 * address, then a frame task downloads the image and cuts it to a circle. Friend records are
 * published first and filled by their replies, so readers must accept records with missing values.
 */
using System.Collections;
using Korvex.Clients.Backend;

namespace Korvex.Backend;

public sealed partial class PlayFabManager
{
    // A reply that is no picture decodes to nothing or to a tiny placeholder.
    const int SmallestProfilePicWidth = 9;

    IEnumerator GetProfilePic(ContentData player)
    {
        // This relies on the profile reply having stored the address already; the sign-in starts
        // this task only after that.
        if (string.IsNullOrEmpty(player.ProfilePicURL))
        {
            player.ProfilePic = SessionLinks.GuestProfilePic;
            KvLog.LogProd(LogTag, "Player Profile Pic URL cannot be found or is null " + "(no address)");
            yield break;
        }
        var download = Downloads.Get(player.ProfilePicURL);
        yield return Wait.Until(() => download.IsDone);
        // A null sprite fails this pattern too, so a width of 8 or no image gives the guest
        // picture, while 9 is accepted.
        player.ProfilePic = download.ToSprite() is { Width: >= SmallestProfilePicWidth } picture
            ? CircularPicture.Make(picture)
            : SessionLinks.GuestProfilePic;
    }

    /// <summary>Makes a record for each friend that the phone sent; names and pictures arrive later.</summary>
    public void OnFriendsListReceived(List<FriendInfo> friends)
    {
        if (friends.Count > 0)
            AnalyticsManager.Analytics(AnalyticEventsWrapper.OnLoadFriends(friends.Count));
        var records = new List<UserContentData>();
        // The list is published while still empty and the loop below fills this same instance.
        SessionLinks.CurrentPlayersFriends = records;
        foreach (var friend in friends)
        {
            string id = friend.FriendPlayFabId ?? "";
            // Each reply below captures its own record, so replies may arrive in any order.
            var record = new UserContentData { PlayFabId = id, UniqueID = id };
            Client.GetPlayerProfile(new GetPlayerProfileRequest
            {
                PlayFabId = id,
                ProfileConstraints = new() { ShowCreated = true, ShowAvatarUrl = true, ShowDisplayName = true },
            }, profile =>
            {
                record.Created = profile.PlayerProfile?.Created;
                record.ProfilePicURL = profile.PlayerProfile?.AvatarUrl;
                StartTask(GetFriendPicture(record));
            }, null);
            // "Friend" stands for a reply without the key; a failed request leaves the name as it
            // was.
            Client.GetUserPublisherData(new GetUserDataRequest { PlayFabId = id, Keys = ["Name"] },
                data => record.Name = data.Data.TryGetValue("Name", out var name) ? name.Value : "Friend", null);
            records.Add(record);
        }
    }

    static IEnumerator GetFriendPicture(UserContentData record)
    {
        if (string.IsNullOrEmpty(record.ProfilePicURL))
            yield break;
        var download = Downloads.Get(record.ProfilePicURL);
        yield return Wait.Until(() => download.IsDone);
        // Unlike the player's own picture, there is no width check or guest fallback: without an
        // image the record's picture stays unchanged.
        if (download.ToSprite() is { } picture)
            record.ProfilePic = CircularPicture.Make(picture);
    }

    /// <summary>Looks up a joining player's avatar address; on an error the caller hears nothing.</summary>
    public void GetPlayerAvatarURL(string playfabID, int usrID, Action<string, int> callback) =>
        AvatarUrl(playfabID, url => callback(url, usrID));

    public void GetFriendAvatarURL(string playfabID, Picture image, Action<string, Picture> callback) =>
        AvatarUrl(playfabID, url => callback(url, image));

    /// <summary>
    /// A missing avatar and a failed lookup both reach the caller as "", so the two cannot be told
    /// apart there.
    /// </summary>
    static void AvatarUrl(string playfabID, Action<string> found) =>
        Client.GetPlayerProfile(new GetPlayerProfileRequest
        {
            PlayFabId = playfabID,
            ProfileConstraints = new() { ShowAvatarUrl = true },
        }, profile => found(profile.PlayerProfile?.AvatarUrl ?? ""), error =>
        {
            // A player the backend cannot find still sits in the room: they get the default picture.
            KvLog.LogError(LogTag, error.GenerateErrorReport());
            found("");
        });

    /// <summary>Forgets the player's friends, name, id and picture.</summary>
    public void ClearSocialData()
    {
        if (PlayerContentData is not { } player)
            return;
        // The record itself stays, so PlayFabLogin would still take its reload branch rather than
        // sign in again.
        player.FriendList = [];
        player.Name = "";
        player.PlayFabId = "";
        player.initialized = false;
        player.Created = DateTime.Today;
        player.ProfilePic = null;
    }

    /// <summary>
    /// Judged only by the avatar address, with case respected; no player or no address gives false.
    /// </summary>
    public bool IsPlayerAccountLinkedToFacebook() =>
        PlayerContentData?.ProfilePicURL?.Contains("facebook", StringComparison.Ordinal) == true;
}

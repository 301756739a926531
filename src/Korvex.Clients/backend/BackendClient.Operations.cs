/*
 * Gives each backend operation a typed method that forwards to the shared Call with the
 * operation's name, the request, a flag and the caller's two callbacks. The four operations for
 * signing in, registering and account recovery pass false and fill in the title id; the others
 * pass true and send the request as given. The two logins and the registration also hand Call a
 * step that passes the new player id and session ticket to SignedIn. Operation names are plain
 * strings, so the compiler won't notice one that no longer matches its method.
 */
namespace Korvex.Clients.Backend;

public sealed partial class BackendClient
{
    /// <summary>
    /// The with expression copies the request, so the caller's object keeps its own TitleId. Only
    /// null is replaced by the client's title: a request naming "AB12" is sent with "AB12", and an
    /// empty string is kept too.
    /// </summary>
    public void LoginWithCustomID(LoginWithCustomIDRequest request, Action<LoginResult>? success, Action<BackendError>? error) =>
        Call("LoginWithCustomID", request with { TitleId = request.TitleId ?? TitleId }, false, success, error,
            result => SignedIn(result.PlayFabId, result.SessionTicket));

    /// <summary>
    /// Returns the same LoginResult as the custom id login, so both ways of signing in leave the
    /// client with an id and ticket through the same SignedIn step.
    /// </summary>
    public void LoginWithEmailAddress(LoginWithEmailAddressRequest request, Action<LoginResult>? success, Action<BackendError>? error) =>
        Call("LoginWithEmailAddress", request with { TitleId = request.TitleId ?? TitleId }, false, success, error,
            result => SignedIn(result.PlayFabId, result.SessionTicket));

    /// <summary>
    /// Registration has its own result type, but it also carries an id and a ticket, which go to
    /// SignedIn just as after a login.
    /// </summary>
    public void RegisterPlayFabUser(RegisterPlayFabUserRequest request, Action<RegisterPlayFabUserResult>? success, Action<BackendError>? error) =>
        Call("RegisterPlayFabUser", request with { TitleId = request.TitleId ?? TitleId }, false, success, error,
            result => SignedIn(result.PlayFabId, result.SessionTicket));

    /// <summary>
    /// Passes false like the logins but has no SignedIn step, since its empty result brings no id
    /// or ticket to keep.
    /// </summary>
    public void SendAccountRecoveryEmail(SendAccountRecoveryEmailRequest request, Action<EmptyResult>? success, Action<BackendError>? error) =>
        Call("SendAccountRecoveryEmail", request with { TitleId = request.TitleId ?? TitleId }, false, success, error);

    /// <summary>
    /// From here on the title id is no longer filled in: whatever the request holds is what Call
    /// receives.
    /// </summary>
    public void AddOrUpdateContactEmail(AddOrUpdateContactEmailRequest request, Action<EmptyResult>? success, Action<BackendError>? error) =>
        Call("AddOrUpdateContactEmail", request, true, success, error);

    public void LinkCustomID(LinkCustomIDRequest request, Action<EmptyResult>? success, Action<BackendError>? error) =>
        Call("LinkCustomID", request, true, success, error);

    public void GetPlayerProfile(GetPlayerProfileRequest request, Action<GetPlayerProfileResult>? success, Action<BackendError>? error) =>
        Call("GetPlayerProfile", request, true, success, error);

    public void GetAccountInfo(GetAccountInfoRequest request, Action<GetAccountInfoResult>? success, Action<BackendError>? error) =>
        Call("GetAccountInfo", request, true, success, error);

    /// <summary>
    /// Shares its request and result types with GetUserData. Only the operation name tells the two
    /// apart, so swapping the strings would still compile and read the other set of data.
    /// </summary>
    public void GetUserPublisherData(GetUserDataRequest request, Action<GetUserDataResult>? success, Action<BackendError>? error) =>
        Call("GetUserPublisherData", request, true, success, error);

    /// <summary>
    /// The same holds for writing: UpdateUserData takes identical types, and the name alone decides
    /// which set is changed.
    /// </summary>
    public void UpdateUserPublisherData(UpdateUserDataRequest request, Action<UpdateUserDataResult>? success, Action<BackendError>? error) =>
        Call("UpdateUserPublisherData", request, true, success, error);

    public void GetUserData(GetUserDataRequest request, Action<GetUserDataResult>? success, Action<BackendError>? error) =>
        Call("GetUserData", request, true, success, error);

    public void UpdateUserData(UpdateUserDataRequest request, Action<UpdateUserDataResult>? success, Action<BackendError>? error) =>
        Call("UpdateUserData", request, true, success, error);

    public void GetUserInventory(GetUserInventoryRequest request, Action<GetUserInventoryResult>? success, Action<BackendError>? error) =>
        Call("GetUserInventory", request, true, success, error);

    public void GetCatalogItems(GetCatalogItemsRequest request, Action<GetCatalogItemsResult>? success, Action<BackendError>? error) =>
        Call("GetCatalogItems", request, true, success, error);

    public void GetStoreItems(GetStoreItemsRequest request, Action<GetStoreItemsResult>? success, Action<BackendError>? error) =>
        Call("GetStoreItems", request, true, success, error);

    public void GetPlayerStatistics(GetPlayerStatisticsRequest request, Action<GetPlayerStatisticsResult>? success, Action<BackendError>? error) =>
        Call("GetPlayerStatistics", request, true, success, error);

    /// <summary>
    /// Answers with an empty result, so a caller that wants the values after the update has to ask
    /// through GetPlayerStatistics.
    /// </summary>
    public void UpdatePlayerStatistics(UpdatePlayerStatisticsRequest request, Action<EmptyResult>? success, Action<BackendError>? error) =>
        Call("UpdatePlayerStatistics", request, true, success, error);

    public void GetFriendsList(GetFriendsListRequest request, Action<GetFriendsListResult>? success, Action<BackendError>? error) =>
        Call("GetFriendsList", request, true, success, error);

    public void GetTitleData(GetTitleDataRequest request, Action<GetTitleDataResult>? success, Action<BackendError>? error) =>
        Call("GetTitleData", request, true, success, error);

    public void ExecuteCloudScript(ExecuteCloudScriptRequest request, Action<ExecuteCloudScriptResult>? success, Action<BackendError>? error) =>
        Call("ExecuteCloudScript", request, true, success, error);

    /// <summary>
    /// The operation name follows this method, not the request type, whose name has an extra
    /// "Client" in it.
    /// </summary>
    public void WritePlayerEvent(WriteClientPlayerEventRequest request, Action<WriteEventResponse>? success, Action<BackendError>? error) =>
        Call("WritePlayerEvent", request, true, success, error);
}

using System.Collections;

namespace Korvex.Home;

/// <summary>A persistent manager of the home feed, which waits for the services and then has nothing to do.</summary>
public sealed class FeedManager : Singleton<FeedManager>
{
    protected override void OnStart() => StartTask(WaitingForServices());

    IEnumerator WaitingForServices()
    {
        yield return Wait.Until(() => PlayFabClient.Client.IsClientLoggedIn()
            && TrivoloNetworkHandler.alreadyInstantiated && TrivoloNetworkHandler.Instance.IsSocketOpen());
    }

    public static string GetStoreData() => "";

    public static void ParseFeedData() { }
}

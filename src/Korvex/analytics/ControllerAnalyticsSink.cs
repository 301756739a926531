namespace Korvex.Analytics;

/// <summary>
/// The controller's sink: an event goes to the backend as a player event from the controller, never to the collector.
/// The controller session manager owns the sends.
/// </summary>
public static class ControllerAnalyticsSink
{
    public const string ControllerSource = "CONTROLLER";

    public static void ControllerAnalytics(Component owner, Dictionary<string, object> data)
    {
        owner.StartTask(AnalyticsManager.ExecutePlayerEvent(data, ControllerSource));
        owner.StartTask(AnalyticsManager.ExecuteFirebaseAnalyticsRequest(data));
    }
}

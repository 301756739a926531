namespace Korvex.Server.Tests.Fuzz;

static class ServerLog
{
    /// <summary>Fails with the lines themselves, which a collection's failure message would cut short.</summary>
    public static void HasNoFailures(LocalServer server)
    {
        var failures = Failures(server);
        Assert.True(failures.Count == 0, string.Join("\n\n", failures));
    }

    /// <summary>What the server logged as failing: an exception that a handler did not expect, or worse.</summary>
    public static List<string> Failures(LocalServer server) =>
        [.. server.Log.Where(line => line.StartsWith("Error", StringComparison.Ordinal) || line.StartsWith("Critical", StringComparison.Ordinal))
            .Select(line => line.Length > 1500 ? line[..1500] : line).Distinct().Take(5)];
}

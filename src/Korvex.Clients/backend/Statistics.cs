/*
 * Carries reads and updates of player statistics, which are whole numbers matched by name.
 */
namespace Korvex.Clients.Backend;

/// <summary>Reads the signed-in player's statistics: all of them when <see cref="StatisticNames"/> is null.</summary>
public sealed record GetPlayerStatisticsRequest
{
    public IReadOnlyList<string>? StatisticNames { get; init; }
}

public sealed record StatisticValue
{
    public string StatisticName { get; init; } = "";
    /// <summary>
    /// An int: a fraction or a value above 2,147,483,647 makes the whole answer unreadable.
    /// </summary>
    public int Value { get; init; }
    public uint Version { get; init; }
}

public sealed record GetPlayerStatisticsResult
{
    public IReadOnlyList<StatisticValue> Statistics { get; init; } = [];
}

public sealed record StatisticUpdate
{
    public string StatisticName { get; init; } = "";
    public int Value { get; init; }
    /// <summary>
    /// Left out of the request when null, while 0 is sent as a real version.
    /// </summary>
    public uint? Version { get; init; }
}

public sealed record UpdatePlayerStatisticsRequest
{
    public IReadOnlyList<StatisticUpdate> Statistics { get; init; } = [];
}

namespace Korvex.Server.Reports;

/// <summary>Where the score service learns who is playing.</summary>
interface ISeating
{
    bool IsSeated(string playerId);
}

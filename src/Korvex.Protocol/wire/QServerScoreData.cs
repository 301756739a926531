/*
 * Pairs a success flag with records kept as nested JSON text.
 */
namespace Korvex.Protocol;

public class QServerScoreData
{
    public bool succeeded;

    /// <summary>JSON text.</summary>
    public string records = "";
}

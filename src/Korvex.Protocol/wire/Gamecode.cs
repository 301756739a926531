namespace Korvex.Protocol;

/// <summary>The body that names a room.</summary>
public class Gamecode
{
    public string gameCode = "";

    public Gamecode()
    {
    }

    public Gamecode(string gameCode) => this.gameCode = gameCode;
}

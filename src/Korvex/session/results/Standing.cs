namespace Korvex.Session;

/// <summary>One row of the results' scoreboard: place, picture, signature or name, and final total.</summary>
public sealed class Standing : Component
{
    public Picture? profilePicture;

    /// <summary>The medal border, lit in gold, silver or bronze for the first three rows.</summary>
    public Picture? border;

    public Label? standingText;
    public Picture? signatureImage;
    public Label? nameText;
    public Label? winningsText;
}

namespace Korvex.Session;

/// <summary>One badge row of the results' badges page.</summary>
public sealed class ResultBadge : Component
{
    public Picture? icon;
    public Label? badgeName;
    public Label? description;
}

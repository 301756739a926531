/*
 * Writes a number to its label in the invariant culture, whatever the device's own; without a
 * label, nothing happens.
 */
using System.Globalization;

namespace Korvex.Home;

/// <summary>One statistic of the profile card.</summary>
public sealed class ProfileStat : Component
{
    public Label? statValue;

    public void UpdateStatValue(int value)
    {
        if (statValue is not null)
            statValue.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}

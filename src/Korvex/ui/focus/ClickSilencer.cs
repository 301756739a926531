namespace Korvex.UI;

/// <summary>
/// Mutes a button's click while focus moves to it by code. Several moves may overlap on one button, so the click comes
/// back as it was only when the last of them is done.
/// </summary>
static class ClickSilencer
{
    static readonly Dictionary<ButtonClickSound, (int Holds, bool WasEnabled)> Silenced = [];

    public static void Hold(ButtonClickSound? click)
    {
        if (click is null)
            return;
        var (holds, wasEnabled) = Silenced.TryGetValue(click, out var held) ? held : (0, click.Enabled);
        Silenced[click] = (holds + 1, wasEnabled);
        click.Enabled = false;
    }

    public static void Release(ButtonClickSound? click)
    {
        if (click is null || !Silenced.TryGetValue(click, out var held))
            return;
        if (held.Holds > 1)
        {
            Silenced[click] = (held.Holds - 1, held.WasEnabled);
            return;
        }
        Silenced.Remove(click);
        if (click.IsAlive())
            click.Enabled = held.WasEnabled;
    }
}

namespace Korvex.Controller;

/// <summary>The big button: it goes off as the finger lands, not when it lifts, because the first press wins.</summary>
public sealed class BuzzerButton : Button
{
    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        Click();
    }

    public override void OnPointerClick(PointerEvent e)
    {
    }
}

namespace Korvex.UI;

static class FocusLook
{
    /// <summary>Gives a control its selected look at once, ahead of the selection itself.</summary>
    public static void ShowSelected(this Selectable selectable) =>
        EventSystem.Execute<ISelectHandler>(selectable.Node, static (handler, e) => handler.OnSelect(e), new EventData());
}

namespace Korvex.Scenes;

/// <summary>
/// Every control of the home screen puts itself on the focus stack when it takes the focus, so that a popup or the
/// pack page closing over it hands the focus back to it rather than to nothing.
/// </summary>
public static class HomeFocus
{
    public static void Remember(Selectable control) => SelectionManager.Instance.SaveSelectable(control, 0);

    /// <summary>Has the control remember itself on focus; returns it.</summary>
    public static T Remembered<T>(T control) where T : Selectable
    {
        control.Selected += Remember;
        return control;
    }
}

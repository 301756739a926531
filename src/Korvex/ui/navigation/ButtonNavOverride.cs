/*
 * Each LateUpdate searches again in the directions switched on and writes the result into the
 * control's navigation, so targets follow controls that move or appear. Directions left off keep
 * the target they had.
 */
namespace Korvex.UI;

/// <summary>Re-aims some of a control's arrows every frame at the nearest control that way, seen from it or from a stand-in.</summary>
public sealed class ButtonNavOverride : Component
{
    public Selectable? mySelectable;
    public bool doOverrideUp, doOverrideDn, doOverrideLt, doOverrideRt;
    public bool useUpRef;
    public Selectable? slctUpRef;
    public bool useDnRef;
    public Selectable? slctDnRef;
    public bool useLtRef;
    public Selectable? slctLtRef;
    public bool useRtRef;
    public Selectable? slctRtRef;

    protected override void OnCreate() => mySelectable ??= Node.Get<Selectable>();

    protected override void LateUpdate()
    {
        if (mySelectable is not { } control)
            return;
        Override(control, doOverrideUp, useUpRef, slctUpRef, MoveDirection.Up);
        Override(control, doOverrideDn, useDnRef, slctDnRef, MoveDirection.Down);
        Override(control, doOverrideLt, useLtRef, slctLtRef, MoveDirection.Left);
        Override(control, doOverrideRt, useRtRef, slctRtRef, MoveDirection.Right);
    }

    static void Override(Selectable control, bool overridden, bool useReference, Selectable? reference, MoveDirection direction)
    {
        if (!overridden)
            return;
        var from = useReference && reference.IsAlive() ? reference : control;
        var nearest = from.FindSelectable(new MoveEvent(direction).Vector);
        control.Navigation.SetTarget(direction, nearest == control ? null : nearest);
    }
}

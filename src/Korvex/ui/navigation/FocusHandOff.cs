using System.Collections;

namespace Korvex.UI;

/// <summary>Moves the focus once the frame's input has been handled, as a selection made during it would be lost.</summary>
static class FocusHandOff
{
    public static void AtEndOfFrame(Component owner, Selectable target) => owner.StartTask(Selecting(target));

    static IEnumerator Selecting(Selectable target)
    {
        yield return Wait.EndOfFrame;
        if (target.IsAlive())
            EventSystem.Select(target);
    }
}

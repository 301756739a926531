/*
 * Names the looks MobileButton switches between; Disabled alone also blocks clicks.
 */
namespace Korvex.Shell;

public enum MobileButtonState
{
    Primary = 0,
    Secondary = 1,
    Disabled = 2,
}

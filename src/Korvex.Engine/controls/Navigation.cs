namespace Korvex.Engine;

public enum NavigationMode
{
    /// <summary>Arrows never reach it, and a press does not select it.</summary>
    None,

    /// <summary>Arrows go to the nearest control in their direction.</summary>
    Automatic,

    /// <summary>Arrows go only where its four targets say; a missing target stops the move.</summary>
    Explicit,
}

/// <summary>Where the arrows lead from one control. Each control has its own, which code may change at any time.</summary>
public sealed class Navigation
{
    public NavigationMode Mode { get; set; } = NavigationMode.Automatic;
    public Selectable? SelectOnUp { get; set; }
    public Selectable? SelectOnDown { get; set; }
    public Selectable? SelectOnLeft { get; set; }
    public Selectable? SelectOnRight { get; set; }

    public Selectable? Target(MoveDirection direction) => direction switch
    {
        MoveDirection.Up => SelectOnUp,
        MoveDirection.Down => SelectOnDown,
        MoveDirection.Left => SelectOnLeft,
        _ => SelectOnRight,
    };

    public void SetTarget(MoveDirection direction, Selectable? target)
    {
        switch (direction)
        {
            case MoveDirection.Up:
                SelectOnUp = target;
                break;
            case MoveDirection.Down:
                SelectOnDown = target;
                break;
            case MoveDirection.Left:
                SelectOnLeft = target;
                break;
            default:
                SelectOnRight = target;
                break;
        }
    }
}

namespace Korvex.Engine;

/// <summary>What a handler is told about one event. A handler that uses it up keeps it from going further.</summary>
public class EventData
{
    public bool IsUsed { get; private set; }

    public void Use() => IsUsed = true;
}

/// <summary>The pointer: a mouse or a finger. Positions are in stage units.</summary>
public sealed class PointerEvent : EventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>How far it moved since the last pointer event.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Notches of the wheel, positive away from the user.</summary>
    public float Scroll { get; internal set; }

    /// <summary>What the pointer was over when the event was raised.</summary>
    public Node? Over { get; internal set; }

    /// <summary>The node that took the press, if any.</summary>
    public Node? Pressed { get; internal set; }

    public bool IsDragging { get; internal set; }
}

public enum MoveDirection
{
    Left,
    Up,
    Right,
    Down,
}

public sealed class MoveEvent(MoveDirection direction) : EventData
{
    public MoveDirection Direction { get; } = direction;

    /// <summary>One stage unit in the direction; y grows downwards.</summary>
    public Vector2 Vector => Direction switch
    {
        MoveDirection.Left => new(-1, 0),
        MoveDirection.Right => new(1, 0),
        MoveDirection.Up => new(0, -1),
        _ => new(0, 1),
    };
}

/// <summary>A key or typed text sent to the selected control before the event system reads it as navigation.</summary>
public sealed class KeyEvent : EventData
{
    public Key? Key { get; internal init; }
    public string Text { get; internal init; } = "";
    public bool Shift => Input.IsHeld(Engine.Key.Shift);
    public bool Control => Input.IsHeld(Engine.Key.Control);
}

namespace Korvex.Engine;

// Coordinates are stage units with the origin at the top left: x grows to the right and y grows downwards.
public sealed partial class Node
{
    /// <summary>An offset from the place that layout gave it. Moving a node never disturbs its siblings.</summary>
    public Vector2 Position { get; set => Move(ref field, value); }

    /// <summary>The point that it scales and turns about, as a fraction of its size.</summary>
    public Vector2 Pivot { get; set => Move(ref field, value); } = new(0.5f);

    public Vector2 Scale { get; set => Move(ref field, value); } = Vector2.One;

    /// <summary>Degrees clockwise in the plane of the screen.</summary>
    public float Rotation { get; set => Move(ref field, value); }

    /// <summary>Degrees about the vertical axis; at 180 it faces away.</summary>
    public float Turn { get; set => Move(ref field, value); }

    /// <summary>Fades this node and all below it.</summary>
    public float Opacity { get; set => Move(ref field, value); } = 1;

    /// <summary>When set, what is drawn on and below this node is cut to its rectangle, rounded by this radius.</summary>
    public float? MaskRadius { get; set => Redraw(ref field, value); }

    /// <summary>False disables every control on and below this node.</summary>
    public bool Interactable { get; set => Redraw(ref field, value); } = true;

    /// <summary>Stops the pointer from reaching what lies behind, though nothing here handles it.</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>Siblings with a higher order are drawn later, whatever their index.</summary>
    public int DrawOrder { get; set => Redraw(ref field, value); }

    /// <summary>Where its pivot is on the stage.</summary>
    public Vector2 WorldPosition
    {
        get => ToWorld(Size * Pivot);
        set => Position += Parent is null ? value - WorldPosition : Parent.ToLocal(value) - Parent.ToLocal(WorldPosition);
    }

    public Rect WorldBounds => new Rect(Vector2.Zero, Size).Transformed(WorldMatrix);

    internal Matrix3x2 LocalMatrix
    {
        get
        {
            var matrix = Matrix3x2.Identity;
            if (Scale != Vector2.One || Turn != 0 || Rotation != 0)
            {
                var pivot = size * Pivot;
                matrix = Matrix3x2.CreateScale(Scale.X * MathF.Cos(float.DegreesToRadians(Turn)), Scale.Y, pivot)
                    * Matrix3x2.CreateRotation(float.DegreesToRadians(Rotation), pivot);
            }
            matrix.Translation += origin + Position;
            return matrix;
        }
    }

    internal Matrix3x2 WorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    /// <param name="local">Measured from this node's top left corner.</param>
    public Vector2 ToWorld(Vector2 local)
    {
        UpdateLayout();
        return Vector2.Transform(local, WorldMatrix);
    }

    public Vector2 ToLocal(Vector2 world)
    {
        UpdateLayout();
        return Matrix3x2.Invert(WorldMatrix, out var inverse) ? Vector2.Transform(world, inverse) : Vector2.Zero;
    }

    /// <summary>Taken into the list of what moved this frame, with where it was drawn before it moved.</summary>
    internal bool IsMoving { get; set; }

    // A node that moves, turns, scales or fades redraws where it was and where it goes, not the whole screen.
    void Move<T>(ref T member, T value)
    {
        if (EqualityComparer<T>.Default.Equals(member, value))
            return;
        if (IsActive)
            Stage.Moving(this);
        member = value;
    }

    void Redraw<T>(ref T member, T value)
    {
        if (EqualityComparer<T>.Default.Equals(member, value))
            return;
        member = value;
        Stage.NeedsRedraw |= IsActive;
    }
}

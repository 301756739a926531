using SkiaSharp;

namespace Korvex.Engine;

/// <summary>Something drawn in its node's rectangle. The pointer hits it unless <see cref="RaycastTarget"/> is off.</summary>
public abstract class Graphic : Component
{
    public Color Color
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Changed();
        }
    } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    /// <param name="rect">The node's own rectangle; its world matrix, opacity and mask are already applied.</param>
    protected internal abstract void Draw(SKCanvas canvas, Rect rect);

    /// <summary>Where it may draw, which is more than its rectangle where it casts a shadow or its text runs over.</summary>
    protected internal virtual Rect Reach(Rect rect) => rect;

    /// <summary>
    /// Where, in its own units, it covers everything below it with opaque pixels; empty where that is not certain.
    /// What lies wholly under it need not be drawn.
    /// </summary>
    protected internal virtual Rect OpaqueArea(Rect rect) => default;

    /// <summary>
    /// Asks for only its own pixels to be drawn again: what it shows changed, but not where it is or how far it reaches.
    /// A window that keeps its pixels then redraws that part of the screen alone.
    /// </summary>
    protected void Repaint()
    {
        if (Node is { IsActive: true } && !Stage.Repainted.Contains(this))
            Stage.Repainted.Add(this);
    }

    /// <summary>Asks for the stage to be drawn again.</summary>
    protected void Changed()
    {
        if (Node is { IsActive: true })
            Stage.NeedsRedraw = true;
    }

    /// <summary>Sets a member that changes how it looks.</summary>
    protected void Set<T>(ref T member, T value)
    {
        if (EqualityComparer<T>.Default.Equals(member, value))
            return;
        member = value;
        Changed();
    }

    protected override void OnEnable() => Changed();

    protected override void OnDisable() => Stage.NeedsRedraw = true;
}

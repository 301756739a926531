using SkiaSharp;

namespace Korvex.Engine;

/// <summary>Draws the stage into a window's pixels, scaled to fit and centred, with bars where the shapes differ.</summary>
public static class Renderer
{
    static readonly SKPaint Layer = new();
    static readonly SKRoundRect Mask = new();
    static readonly List<Node[]> Ordered = [];
    static SKSizeI lastPixels;
    static Matrix3x2 toStage = Matrix3x2.Identity;

    /// <summary>Behind the stage, and in the bars around it.</summary>
    public static Color Background { get; set; } = Color.Black;

    /// <param name="retained">The canvas still holds the last frame drawn, as a window's memory does: when all that
    /// changed is that some graphics repainted themselves or some nodes moved, turned, scaled or faded, only the part
    /// of the screen they cover is drawn again.</param>
    /// <returns>False, with nothing drawn, when nothing has changed since the last frame.</returns>
    public static bool Render(SKCanvas canvas, SKSizeI pixels, bool force = false, bool retained = false)
    {
        var root = Stage.Root;
        root.UpdateLayout();
        if (!force && !Stage.NeedsDrawing && pixels == lastPixels)
            return false;
        // A minimised window has no pixels; the pointer keeps the last mapping, and the window is drawn whole once it
        // has pixels again, so what moved meanwhile need not be kept.
        if (pixels.Width <= 0 || pixels.Height <= 0)
        {
            Stage.Drawn();
            Stage.NeedsRedraw = true;
            return false;
        }

        var stage = root.ArrangedSize;
        float scale = Math.Min(pixels.Width / stage.X, pixels.Height / stage.Y);
        var offset = (new Vector2(pixels.Width, pixels.Height) - stage * scale) / 2;
        var toPixels = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(offset);
        Matrix3x2.Invert(toPixels, out toStage);

        var whole = SKRectI.Create(pixels);
        bool partial = retained && !force && !Stage.NeedsRedraw && pixels == lastPixels;
        var area = partial ? Damage(toPixels, whole) : whole;
        Stage.Drawn();
        (lastPixels, Stage.NeedsRedraw) = (pixels, false);
        Drawn = area;
        if (area.IsEmpty)
            return false;

        int saved = canvas.Save();
        canvas.ResetMatrix();
        canvas.ClipRect(area);
        bool covered = Occlusion.Find(root, toPixels, area);
        // Under an opaque cover nothing shows, not even the ground.
        if (!covered)
            canvas.Clear(Background);
        canvas.SetMatrix(ToSkia(toPixels));
        canvas.ClipRect(new SKRect(0, 0, stage.X, stage.Y));
        DrawNode(canvas, root, 0);
        Occlusion.Clear();
        canvas.RestoreToCount(saved);
        return true;
    }

    /// <summary>The part of the window that the last frame drew, in its pixels.</summary>
    public static SKRectI Drawn { get; private set; }

    /// <summary>Maps a pointer's window pixel to the stage, as the last frame drew it.</summary>
    public static Vector2 ToStage(Vector2 windowPixel) => Vector2.Transform(windowPixel, toStage);

    /// <summary>Where the node and all below it may draw, in stage units.</summary>
    internal static Rect StageReach(Node node) => Reach(node).Transformed(node.WorldMatrix);

    // Whole pixels around every graphic that repainted itself, and around where each node that moved was and now is.
    // Past half the screen, the whole screen costs no more.
    static SKRectI Damage(Matrix3x2 toPixels, SKRectI whole)
    {
        var damage = SKRectI.Empty;
        foreach (var graphic in Stage.Repainted)
        {
            if (graphic.Node is { IsActive: true } node)
                Add(ref damage, graphic.Reach(new Rect(Vector2.Zero, node.ArrangedSize)).Transformed(node.WorldMatrix * toPixels));
        }
        foreach (var (node, before) in Stage.Moved)
        {
            Add(ref damage, before.Transformed(toPixels));
            if (node.IsActive)
                Add(ref damage, StageReach(node).Transformed(toPixels));
        }
        damage = SKRectI.Intersect(damage, whole);
        return (long)damage.Width * damage.Height * 2 > (long)whole.Width * whole.Height ? whole : damage;
    }

    static void Add(ref SKRectI damage, Rect reach)
    {
        var around = SKRectI.Ceiling(SKRect.Inflate(reach.ToSkia(), 1, 1), outwards: true);
        damage = damage.IsEmpty ? around : SKRectI.Union(damage, around);
    }

    static void DrawNode(SKCanvas canvas, Node node, int depth)
    {
        if (node.Opacity <= 0 || node.Scale.X == 0 || node.Scale.Y == 0 || Occlusion.HidesAll(node))
            return;

        int saved = canvas.Save();
        canvas.Concat(ToSkia(node.LocalMatrix));
        var rect = new Rect(Vector2.Zero, node.ArrangedSize);
        if (node.Opacity < 1)
        {
            Layer.Color = SKColors.White.WithAlpha((byte)(node.Opacity * 255 + 0.5f));
            // A layer as large as the stage would cost a whole screen's blending, so it holds only what is below.
            canvas.SaveLayer(Reach(node).ToSkia(), Layer);
        }
        if (node.MaskRadius is { } radius)
        {
            if (radius > 0)
            {
                Mask.SetRect(rect.ToSkia(), radius, radius);
                canvas.ClipRoundRect(Mask, antialias: true);
            }
            else
            {
                canvas.ClipRect(rect.ToSkia());
            }
        }

        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic && !Occlusion.Hides(graphic))
                graphic.Draw(canvas, rect);
        }

        var children = InDrawOrder(node, depth);
        for (int i = 0; i < node.Children.Count; i++)
        {
            var child = children?[i] ?? node.Children[i];
            if (child.ActiveSelf)
                DrawNode(canvas, child, depth + 1);
        }
        if (children is not null)
            Array.Clear(children);
        canvas.RestoreToCount(saved);
    }

    /// <summary>What the node and all below it may draw on, in its own units.</summary>
    static Rect Reach(Node node)
    {
        var rect = new Rect(Vector2.Zero, node.ArrangedSize);
        if (node.MaskRadius is not null)
            return rect;
        var reach = rect;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
                reach = reach.Union(graphic.Reach(rect));
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveSelf && child.Opacity > 0)
                reach = reach.Union(Reach(child).Transformed(child.LocalMatrix));
        }
        return reach;
    }

    /// <returns>Null when the children's own order holds, which is nearly always.</returns>
    internal static Node[]? InDrawOrder(Node node, int depth)
    {
        var children = node.Children;
        bool ordered = true;
        for (int i = 1; i < children.Count && ordered; i++)
            ordered = children[i - 1].DrawOrder <= children[i].DrawOrder;
        if (ordered)
            return null;

        while (Ordered.Count <= depth)
            Ordered.Add([]);
        if (Ordered[depth].Length < children.Count)
            Ordered[depth] = new Node[children.Count * 2];
        var buffer = Ordered[depth];
        // An insertion sort keeps siblings of equal order in their own order.
        for (int i = 0; i < children.Count; i++)
        {
            int j = i;
            for (; j > 0 && buffer[j - 1].DrawOrder > children[i].DrawOrder; j--)
                buffer[j] = buffer[j - 1];
            buffer[j] = children[i];
        }
        return buffer;
    }

    internal static SKMatrix ToSkia(Matrix3x2 m) => new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);
}

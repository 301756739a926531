using SkiaSharp;

namespace Korvex.Engine;

/// <summary>
/// The last graphic in drawing order that covers the whole of what is being drawn with opaque pixels, such as a
/// broadcast shown full screen. All that is drawn before it would be painted over, so it is not drawn at all.
/// </summary>
static class Occlusion
{
    static Graphic? cover;
    static bool hiding;

    /// <param name="area">What is being drawn, in window pixels.</param>
    /// <returns>Whether something covers it.</returns>
    public static bool Find(Node root, Matrix3x2 toPixels, SKRectI area)
    {
        cover = null;
        Search(root, toPixels, area, 0);
        hiding = cover is not null;
        return hiding;
    }

    public static void Clear() => (cover, hiding) = (null, false);

    /// <summary>The node and all below it come before the cover, under it.</summary>
    public static bool HidesAll(Node node) => hiding && !Leads(node, cover!.Node);

    /// <summary>The graphic comes before the cover; the cover itself ends the hiding.</summary>
    public static bool Hides(Graphic graphic)
    {
        if (!hiding)
            return false;
        if (graphic != cover)
            return true;
        hiding = false;
        return false;
    }

    static void Search(Node node, Matrix3x2 parent, SKRectI area, int depth)
    {
        // What is faded or cut to a mask does not cover with all of its pixels.
        if (node.Opacity < 1 || node.MaskRadius is not null || node.Scale.X == 0 || node.Scale.Y == 0)
            return;
        var world = node.LocalMatrix * parent;
        var components = node.Components;
        if (world.M12 == 0 && world.M21 == 0)
        {
            var rect = new Rect(Vector2.Zero, node.ArrangedSize);
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic { IsActiveAndEnabled: true } graphic
                    && graphic.OpaqueArea(rect) is { Width: > 0, Height: > 0 } opaque
                    && Covers(opaque.Transformed(world), area))
                    cover = graphic;
            }
        }

        var children = Renderer.InDrawOrder(node, depth);
        for (int i = 0; i < node.Children.Count; i++)
        {
            var child = children?[i] ?? node.Children[i];
            if (child.ActiveSelf)
                Search(child, world, area, depth + 1);
        }
        if (children is not null)
            Array.Clear(children);
    }

    static bool Covers(Rect opaque, SKRectI area) =>
        opaque.Left <= area.Left && opaque.Top <= area.Top && opaque.Right >= area.Right && opaque.Bottom >= area.Bottom;

    static bool Leads(Node node, Node? to)
    {
        for (var step = to; step is not null; step = step.Parent)
        {
            if (step == node)
                return true;
        }
        return false;
    }
}

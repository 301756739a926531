namespace Korvex.Engine;

/// <summary>Chained settings for building screens. Each returns what it was given, so that it can still be bound.</summary>
public static class ViewModifiers
{
    extension<T>(T view) where T : IView
    {
        /// <summary>Hands the view to whoever drives it.</summary>
        public T Bind(Action<T> bind)
        {
            bind(view);
            return view;
        }

        /// <summary>Adds components to the view's node.</summary>
        public T With(params IEnumerable<Component> components)
        {
            foreach (var component in components)
                view.Node.Add(component);
            return view;
        }

        public T Containing(params IEnumerable<IView> children)
        {
            foreach (var child in children)
                view.Node.AddChild(child);
            return view;
        }

        public T Named(string name) => view.Set(node => node.Name = name);

        public T Hidden() => view.Set(node => node.SetActive(false));

        /// <summary>Either may be <see cref="Node.Auto"/>.</summary>
        public T Sized(float width, float height) => view.Set(node => node.PreferredSize = new(width, height));

        public T Sized(float side) => view.Sized(side, side);

        public T Wide(float width) => view.Sized(width, view.Node.PreferredSize.Y);

        public T Tall(float height) => view.Sized(view.Node.PreferredSize.X, height);

        public T AtLeast(float width, float height) => view.Set(node => node.MinSize = new(width, height));

        /// <summary>Anchors the view; <paramref name="x"/> and <paramref name="y"/> shift it right and down.</summary>
        public T At(Anchor anchor, float x = 0, float y = 0) => view.Set(node => (node.Anchor, node.Position) = (anchor, new(x, y)));

        public T Fill() => view.Set(node => node.Anchor = Anchor.Fill);

        public T FillWidth() => view.Set(node => node.Anchor = new(node.Anchor.Min with { X = 0 }, node.Anchor.Max with { X = 1 }));

        public T FillHeight() => view.Set(node => node.Anchor = new(node.Anchor.Min with { Y = 0 }, node.Anchor.Max with { Y = 1 }));

        public T Grow(float weight = 1) => view.Set(node => node.Weight = weight);

        public T Floating() => view.Set(node => node.IsFloating = true);

        public T Padded(float all) => view.Padded(all, all);

        public T Padded(float horizontal, float vertical) => view.Padded(horizontal, vertical, horizontal, vertical);

        public T Padded(float left, float top, float right, float bottom) =>
            view.Set(node => node.Padding = new(left, top, right, bottom));

        public T Inset(float all) => view.Inset(all, all, all, all);

        /// <summary>Keeps a margin around the view; a negative one lets it reach out.</summary>
        public T Inset(float left = 0, float top = 0, float right = 0, float bottom = 0) =>
            view.Set(node => node.Margin = new(left, top, right, bottom));

        /// <summary>Places a row's or column's children along it.</summary>
        public T Justified(Align justify) => view.Set(node => node.Layout = node.Layout switch
        {
            RowLayout row => row with { Justify = justify },
            ColumnLayout column => column with { Justify = justify },
            _ => throw new InvalidOperationException("Only rows and columns are justified."),
        });

        public T Pivoted(float x, float y) => view.Set(node => node.Pivot = new(x, y));

        public T Masked(float radius = 0) => view.Set(node => node.MaskRadius = radius);

        public T Faded(float opacity) => view.Set(node => node.Opacity = opacity);

        /// <summary>Keeps the pointer from what lies behind.</summary>
        public T Blocking() => view.Set(node => node.BlocksPointer = true);

        T Set(Action<Node> change)
        {
            change(view.Node);
            return view;
        }
    }
}

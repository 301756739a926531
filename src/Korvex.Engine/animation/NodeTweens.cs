namespace Korvex.Engine;

/// <summary>Tweens of a node, each from the value it has when it begins.</summary>
public static class NodeTweens
{
    extension(Node node)
    {
        /// <summary>Fades the node and all below it.</summary>
        public Tween FadeTo(float opacity, float duration) =>
            Tween.From(node, () => node.Opacity, opacity, duration, value => node.Opacity = value);

        /// <summary>Moves its offset from the place that layout gave it.</summary>
        public Tween MoveTo(Vector2 position, float duration) =>
            Between(node, () => node.Position, position, duration, value => node.Position = value);

        /// <param name="snap">Keeps it on whole units all the way.</param>
        public Tween MoveXTo(float x, float duration, bool snap = false) =>
            Tween.From(node, () => node.Position.X, x, duration, value => node.Position = node.Position with { X = snap ? MathF.Round(value) : value });

        public Tween MoveYTo(float y, float duration, bool snap = false) =>
            Tween.From(node, () => node.Position.Y, y, duration, value => node.Position = node.Position with { Y = snap ? MathF.Round(value) : value });

        public Tween MoveToWorld(Vector2 position, float duration) =>
            Between(node, () => node.WorldPosition, position, duration, value => node.WorldPosition = value);

        /// <summary>A relative move, which adds to other relative moves that run at the same time.</summary>
        public Tween MoveBy(Vector2 distance, float duration)
        {
            float done = 0;
            return new(node, duration, t =>
            {
                node.Position += distance * (t - done);
                done = t;
            });
        }

        public Tween ScaleTo(float scale, float duration) => node.ScaleTo(new Vector2(scale), duration);

        public Tween ScaleTo(Vector2 scale, float duration) => Between(node, () => node.Scale, scale, duration, value => node.Scale = value);

        public Tween RotateTo(float degrees, float duration) =>
            Tween.From(node, () => node.Rotation, degrees, duration, value => node.Rotation = value);

        /// <summary>Turns it about the vertical axis; at 180 degrees it faces away.</summary>
        public Tween TurnTo(float degrees, float duration) => Tween.From(node, () => node.Turn, degrees, duration, value => node.Turn = value);

        /// <summary>Springs out by <paramref name="punch"/> and settles; elasticity is how far it swings back past its rest.</summary>
        public Tween PunchScale(float punch, float duration, int vibrations = 10, float elasticity = 1)
        {
            // Added to the scale rather than set, so that overlapping punches still come to rest.
            float added = 0;
            return new Tween(node, duration, t =>
            {
                float swing = MathF.Sin(t * vibrations * MathF.PI) * (1 - t) * (1 - t);
                float now = punch * (swing < 0 ? swing * elasticity : swing);
                node.Scale += new Vector2(now - added);
                added = now;
            }).Eased(Ease.Linear);
        }

        /// <summary>Stops every tween of the node where it is.</summary>
        public void KillTweens() => Tween.KillAll(node);
    }

    static Tween Between(Node node, Func<Vector2> read, Vector2 to, float duration, Action<Vector2> set) =>
        new(node, duration, () =>
        {
            var from = read();
            return t => set(Vector2.Lerp(from, to, t));
        });
}

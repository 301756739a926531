namespace Korvex.Engine;

/// <summary>Tweens of a node, each from the value it has now.</summary>
public static class NodeTweens
{
    extension(Node node)
    {
        public Tween FadeTo(float opacity, float duration) =>
            Tween.Value(node, node.Opacity, opacity, duration, value => node.Opacity = value);

        public Tween MoveTo(Vector2 position, float duration) =>
            Between(node, node.Position, position, duration, value => node.Position = value);

        public Tween MoveToWorld(Vector2 position, float duration) =>
            Between(node, node.WorldPosition, position, duration, value => node.WorldPosition = value);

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

        public Tween ScaleTo(Vector2 scale, float duration) => Between(node, node.Scale, scale, duration, value => node.Scale = value);

        public Tween TurnTo(float degrees, float duration) => Tween.Value(node, node.Turn, degrees, duration, value => node.Turn = value);

        /// <summary>Springs out by <paramref name="punch"/> and settles; elasticity is how far it swings back past its rest.</summary>
        public Tween PunchScale(float punch, float duration, int vibrations, float elasticity)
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

        public void KillTweens() => Tween.KillAll(node);
    }

    static Tween Between(Node node, Vector2 from, Vector2 to, float duration, Action<Vector2> set) =>
        new(node, duration, t => set(Vector2.Lerp(from, to, t)));
}

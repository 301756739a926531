namespace Korvex.Controller;

/// <summary>
/// The buzzer's corner over the broadcast shrinks into its corner and dims while there is nothing to press, comes
/// forward when the player can buzz, answer or restart the video, and stands aside while the episode's opening
/// screens fill the window.
/// </summary>
public sealed class BuzzerDockFade : Component
{
    public const float RestingOpacity = 0.5f, RestingScale = 0.7f;
    const float FadeSeconds = 0.25f;

    public Controller? buzzer;

    /// <summary>The card that fades; a child of this node, so that this keeps running while it is away.</summary>
    public Node? card;

    public static bool WantsPlayer(BuzzerState state) =>
        state is BuzzerState.Buzz or BuzzerState.Play or BuzzerState.Skip or BuzzerState.Speaking or BuzzerState.TextInput;

    // The introduction, the tutorial and the disclaimer take the whole window and ask nothing of the buzzer.
    static bool OpeningShows(LoadLevelScript? level) =>
        level is not null && new[] { level.playerIntroductionScreen, level.tutorialScreen, level.disclaimerScreen }.Any(screen => screen is { ActiveSelf: true });

    protected override void Update()
    {
        if (buzzer is null || card is null)
            return;
        bool away = OpeningShows(Stage.Find<LoadLevelScript>()) && !WantsPlayer(buzzer.currentState);
        if (card.ActiveSelf == away)
            card.SetActive(!away);
        float target = WantsPlayer(buzzer.currentState) ? 1 : 0;
        float step = Time.Delta / FadeSeconds;
        presence = presence < target ? MathF.Min(target, presence + step) : MathF.Max(target, presence - step);
        card.Opacity = RestingOpacity + (1 - RestingOpacity) * presence;
        float scale = RestingScale + (1 - RestingScale) * presence;
        card.Scale = new(scale, scale);
    }

    // 0 while resting, 1 while the player is wanted.
    float presence = 1;
}

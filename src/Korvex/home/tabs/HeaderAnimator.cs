namespace Korvex.Home;

/// <summary>The header's answer to the focus: it opens up, with the logo and the profile button, while a tab has it.</summary>
public sealed class HeaderAnimator : Component
{
    public const string SelectTrigger = "HeaderSelectTriggered";

    public Animator? myAnimator;
    public CanvasGroupFader? CGFLogo;
    public CanvasGroupFader? CGFProfile;
    public float durIconFade = 0.3f;

    protected override void OnCreate() => myAnimator ??= Node.Get<Animator>();

    public void GetSelected(bool selected)
    {
        myAnimator?.SetBool(SelectTrigger, selected);
        CGFLogo?.Fade(selected ? 1 : 0, durIconFade);
        CGFProfile?.Fade(selected ? 1 : 0, durIconFade);
    }
}

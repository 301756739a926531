namespace Korvex.Session;

/// <summary>The speaking indicator inside the buzz-in bubble: a waveform that fades in and out, and a busy spinner.</summary>
public sealed class VoiceWaveform : Component
{
    public const string IsTalking = "IsTalking";

    public Picture? waveform;
    public Picture? spinner;
    public float waveformAppearDuration = 0.3f;
    public float waveformHideDuration = 0.1f;

    /// <summary>Plays the talking animation while its bool "IsTalking" is set.</summary>
    public Animator? animator;

    Tween? fade;

    public void StartSpeechAnimation() => FadeWaveform(1, waveformAppearDuration);

    public void EndSpeechAnimation() => FadeWaveform(0, waveformHideDuration);

    public void IsTalkingAnimation() => animator?.SetBool(IsTalking, true);

    public void StopTalkingAnimation() => animator?.SetBool(IsTalking, false);

    /// <summary>The answer is being worked out: the waveform gives way to the spinner.</summary>
    public void ProcessSpeech()
    {
        FadeWaveform(0, waveformHideDuration);
        spinner?.Node.SetActive(true);
    }

    public void FinishProcessingSpeech() => spinner?.Node.SetActive(false);

    // Only the latest fade may write the waveform's opacity.
    void FadeWaveform(float alpha, float duration)
    {
        if (waveform is null)
            return;
        fade?.Kill();
        fade = waveform.FadeTo(alpha, duration);
    }
}

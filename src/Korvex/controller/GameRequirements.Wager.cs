using System.Globalization;

namespace Korvex.Controller;

public sealed partial class GameRequirements
{
    /// <summary>Seconds of listening for a spoken wager.</summary>
    const float WagerRecordSeconds = 3.5f;

    public void StartWager(int minWager, int maxWager)
    {
        (currMinWager, currMaxWager) = (minWager, maxWager);
        Controller.VibrateDevice();
        ControllerScreen?.SetActive(false);
        if (LowerValue is not null)
            LowerValue.Text = Dollars(minWager);
        if (HigherValue is not null)
            HigherValue.Text = Dollars(maxWager);
        if (slider is not null)
        {
            (slider.Min, slider.Max, slider.Value) = (minWager, maxWager, minWager);
            slider.StepSize = ArrowStep(minWager, maxWager, wagerIntervalAmount);
        }
        UpdateCurrentValue();
        if (StandaloneSpeechHandler.Reference is { IsDestroyed: false } speech)
            StartTask(speech.RecordForSeconds(WagerRecordSeconds));
        WagerScreen?.SetActive(true);
        KvLog.LogProd(ScreensTag, $"Wager screen from {minWager} to {maxWager}");
        if (slider is not null)
            EventSystem.Select(slider);
        Analytics(AnalyticEventsWrapper.OnDisplayScreen("Wager"));
    }

    /// <summary>The slider moved: it snaps to the step and both wager labels follow.</summary>
    public void UpdateCurrentValue()
    {
        if (slider is null)
            return;
        int snapped = SnapWager((int)slider.Value, currMinWager, currMaxWager, wagerIntervalAmount);
        if (slider.Value != snapped)
            slider.Value = snapped;
        ShowWager(Dollars(snapped));
    }

    // An arrow moves the stake by whole steps, about a twentieth of the range, so that the keys cross it within the
    // wager's few seconds. A move of less than a step would only snap back to where it started.
    public static int ArrowStep(int min, int max, int step) =>
        Math.Max(1, (int)Math.Round((max - min) / 20.0 / step)) * step;

    // The slider reaches min, the multiples of the step strictly between, and max; near an end it jumps to that end.
    public static int SnapWager(int value, int min, int max, int step)
    {
        if (value >= max / step * step)
            return max;
        if (value <= (int)Math.Ceiling(min / (double)step) * step)
            return min;
        return Math.Clamp(value / step * step, min, max);
    }

    /// <summary>A typed wager: a whole number is clamped to the bounds; anything else changes nothing.</summary>
    public void SetValueToText()
    {
        if (slider is null || CurrentValueInput is null
            || !int.TryParse(CurrentValueInput.Text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int typed))
            return;
        slider.SetValueWithoutNotify(Math.Clamp(typed, currMinWager, currMaxWager));
        ShowWager("$" + ((int)slider.Value).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A spoken wager, clamped to the bounds.</summary>
    public void SetWagerByVoice(int result)
    {
        if (slider is null)
            return;
        slider.SetValueWithoutNotify(Math.Clamp(result, currMinWager, currMaxWager));
        SetTextToValue();
        if (result > 0)
            Analytics(AnalyticEventsWrapper.OnSubmitWagerByVoice(result));
    }

    public void SetTextToValue()
    {
        if (slider is null)
            return;
        CurrentValueInput?.SetTextWithoutNotify(((int)slider.Value).ToString(CultureInfo.InvariantCulture));
        if (CurrentValue is not null)
            CurrentValue.Text = SharedUtility.GetFormattedScore(slider.Value);
    }

    /// <summary>Sends the chosen wager; a wager that ends while its screen is not showing sends nothing.</summary>
    public void SubmitWager()
    {
        if (WagerScreen is not { IsActive: true })
            return;
        SetGameOrientation();
        float value = slider?.Value ?? currMinWager;
        Session.SubmitWager((int)value);
        WagerScreen.SetActive(false);
        ControllerScreen?.SetActive(true);
        Analytics(AnalyticEventsWrapper.OnSubmitWager(value));
    }

    void ShowWager(string text)
    {
        if (CurrentValue is not null)
            CurrentValue.Text = text;
        if (FQWagerText is not null)
            FQWagerText.Text = text;
    }

    static string Dollars(int amount) => "$" + string.Format(CultureInfo.CurrentCulture, "{0:n0}", amount);
}

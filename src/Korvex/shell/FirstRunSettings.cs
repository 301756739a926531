namespace Korvex.Shell;

/// <summary>Settings that the first run chooses from what the device has.</summary>
public static class FirstRunSettings
{
    public const string TextAnswerModeKey = "TextAnswerMode";

    /// <summary>A device with no microphone answers by typing from the start; the player can change it later.</summary>
    public static void Apply(IMicrophone microphone)
    {
        if (StoredSettings.Has(TextAnswerModeKey))
            return;
        StoredSettings.SetInt(TextAnswerModeKey, microphone.Devices.Count == 0 ? 1 : 0);
        StoredSettings.Save();
    }
}

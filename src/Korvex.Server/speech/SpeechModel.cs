namespace Korvex.Server.Speech;

/// <summary>Where the recogniser's English model is installed.</summary>
sealed record SpeechModel(string Folder)
{
    static readonly string[] Places = ["/usr/share/pocketsphinx/model/en-us", "/usr/local/share/pocketsphinx/model/en-us"];

    public string AcousticModel => Path.Combine(Folder, "en-us");
    public string Dictionary => Path.Combine(Folder, "cmudict-en-us.dict");
    public string LanguageModel => Path.Combine(Folder, "en-us.lm.bin");

    /// <summary>The installed model, or null when the recogniser's English model is not installed.</summary>
    public static SpeechModel? Find() =>
        Places.Select(place => new SpeechModel(place)).FirstOrDefault(model =>
            Directory.Exists(model.AcousticModel) && File.Exists(model.Dictionary) && File.Exists(model.LanguageModel));
}

using System.Buffers.Binary;
using System.Diagnostics;
using Korvex.Controller;
using Korvex.Scenes;
using Korvex.Tests.ControllerSession;

namespace Korvex.Tests.Voice;

using Controller = Korvex.Controller.Controller;

/// <summary>
/// A signed-in phone on the real controller scene with a microphone that hears the given speech, talking to the real
/// game server and speech service, or to none.
/// </summary>
sealed class VoiceRig : IAsyncDisposable
{
    readonly TempFolder serverFolder = new();
    LocalServer? server;

    VoiceRig() { }

    public PhoneRig Phone { get; private set; } = null!;

    /// <summary>What a client needs to reach the server.</summary>
    public KorvexSettings Settings => server!.Settings;
    public HeadlessHost Host => Phone.Host;
    public static StandaloneManager Session => PhoneRig.Session;
    public static GameRequirements Screens => GameRequirements.Reference!;
    public static Controller Buzzer => Controller.Reference!;
    public static WatsonManager Watson => WatsonManager.Instance;
    public static StandaloneSpeechHandler Speech => StandaloneSpeechHandler.Reference!;

    /// <param name="speech">What the microphone hears; null for a phone with no speech service to reach.</param>
    /// <param name="speechUrl">Another address for the speech service's recognition than the local one.</param>
    public static async Task<VoiceRig> StartAsync(float[]? speech, int rate = 16000, string? speechUrl = null)
    {
        var rig = new VoiceRig();
        if (speech is not null)
            rig.server = await LocalServer.StartAsync(rig.serverFolder.Path);
        rig.Phone = new PhoneRig(rig.server?.Settings, microphone: new SampleMicrophone(speech ?? [], rate));
        if (rig.server is { Settings: var settings })
        {
            // The phone's first scene made a manager for the app's own settings; this one speaks to the local service.
            WatsonManager.Current?.Node.DestroyNow();
            Stage.Persistent.AddChild(new Node(WatsonManager.NodeName)).Add(new WatsonManager
            {
                APIKEY = settings.Speech.ApiKey,
                ENDPOINT = speechUrl ?? settings.Speech.Url,
                IAMENDPOINT = settings.Speech.IamUrl,
            });
            rig.Phone.SignIn();
            Session.CancelRepeats();
            rig.Phone.Pump(() => Watson.HasClient);
        }
        SceneLoader.Register(GameRequirementsScene.Name, GameRequirementsScene.Build);
        SceneLoader.Load(GameRequirementsScene.Name);
        rig.Host.Step();
        rig.Host.Step();
        Session.gameCode = "ROOMA";
        Screens.StartBuzzer();
        rig.Host.Step();
        rig.Phone.Sent.Clear();
        return rig;
    }

    /// <summary>
    /// The local service loads its recogniser on the first session; one short session first keeps that load out of a
    /// capture as short as a wager's.
    /// </summary>
    public void WarmUpRecognizer()
    {
        Assert.True(Watson.BeginRecordingEvent([], _ => { }));
        Phone.Settle(1.5);
        Watson.ForceStopRecording();
        Phone.Settle(1.5);
    }

    /// <summary>Steps the phone's clock at half the pace of real time until the condition holds.</summary>
    public void SlowPump(Func<bool> done, double seconds)
    {
        long deadline = Environment.TickCount64 + (long)(seconds * 1000);
        while (!done())
        {
            if (Environment.TickCount64 > deadline)
                throw new TimeoutException("The phone never got there.");
            Host.Step(HeadlessHost.Frame / 2);
            Thread.Sleep((int)(HeadlessHost.Frame * 1000));
        }
    }

    /// <summary>Opens a clue on the phone, as the server's question start does.</summary>
    public static void StartClue(string answers, string prefixes = "what is") =>
        PhoneRig.Receive(QServerEventType.EVENT_QUESTION_START,
            Json.Write(new Dictionary<string, string> { ["correctAnswers"] = answers, ["prefixes"] = prefixes, ["type"] = "Q" }));

    public IEnumerable<string> Sent(QServerRequestType type) =>
        Phone.Sent.Where(sent => sent.Type == type).Select(sent => Json.Read<Dictionary<string, System.Text.Json.JsonElement>>(sent.Body)["Answer"].GetString() ?? "");

    /// <summary>Speech as flite says it, as mono samples at its own rate.</summary>
    public static (float[] Samples, int Rate) Say(string text)
    {
        using var folder = new TempFolder();
        string wave = Path.Combine(folder.Path, "said.wav");
        var flite = new ProcessStartInfo("flite") { RedirectStandardError = true };
        foreach (string argument in (string[])["-voice", "slt", "-t", text, "-o", wave])
            flite.ArgumentList.Add(argument);
        using (var process = Process.Start(flite)!)
            process.WaitForExit();
        return ReadWave(File.ReadAllBytes(wave));
    }

    // 16-bit PCM: the format chunk gives the rate and channels, the data chunk the samples of the first channel.
    static (float[] Samples, int Rate) ReadWave(byte[] bytes)
    {
        int rate = 16000, channels = 1, at = 12;
        while (at + 8 <= bytes.Length)
        {
            string id = System.Text.Encoding.ASCII.GetString(bytes, at, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 4));
            if (id == "fmt ")
            {
                channels = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(at + 10));
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 12));
            }
            else if (id == "data")
            {
                size = Math.Min(size, bytes.Length - at - 8);
                var samples = new float[size / 2 / channels];
                for (int i = 0; i < samples.Length; i++)
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(at + 8 + i * 2 * channels)) / 32768f;
                return (samples, rate);
            }
            at += 8 + size + (size & 1);
        }
        throw new InvalidDataException("No samples in the wave file.");
    }

    public async ValueTask DisposeAsync()
    {
        Phone.Dispose();
        if (server is not null)
            await server.DisposeAsync();
        serverFolder.Dispose();
    }
}

/*
 * Runs a sign-in and a short game with the app's log captured, then searches that log and the
 * server's for secrets. AppLog collects the app's lines from the moment it is created, so each
 * test creates it before the scene or server it watches. The secrets are the password and ticket
 * of the sign-in together with the keys in the settings. AssertNoSecret does the comparison, and
 * also looks for the start of an encoded web token, whose value cannot be known beforehand.
 */
using Korvex.Backend;
using Korvex.Session;
using Korvex.Tests.EpisodePlayer;
using Korvex.Tests.GameSession;
using Korvex.Tests.Shell;

namespace Korvex.Tests.Fuzz;

/// <summary>What the app and the server write to their logs while a player signs in and a game is played holds no
/// password, session ticket, web token or key of the settings.</summary>
public sealed class LogSecretsTests
{
    const string Password = "Pw-Korvex-Secret-7731";

    /// <summary>Every line the app logs, whatever its severity.</summary>
    sealed class AppLog : IDisposable
    {
        readonly List<string> lines = [];

        public AppLog() => Log.Written += Keep;

        public IReadOnlyList<string> Lines
        {
            get
            {
                // Lines may be added on another thread while the test reads, so both sides lock,
                // and the caller gets a copy that no longer changes.
                lock (lines)
                    return [.. lines];
            }
        }

        void Keep(LogSeverity severity, string text)
        {
            lock (lines)
                lines.Add(text);
        }

        public void Dispose() => Log.Written -= Keep;
    }

    /// <summary>
    /// A secret added to the settings is searched for only once it is listed here.
    /// </summary>
    static IEnumerable<string> SettingsSecrets(KorvexSettings settings) =>
    [
        settings.Library.EpisodeParserKey, settings.Library.PlaybackKey, settings.Reports.PersonalDataSalt, settings.Engagement.ApiKey,
        settings.Speech.ApiKey, settings.Storage.EncryptionKey, settings.Backend.SmtpPassword,
    ];

    static void AssertNoSecret(IEnumerable<string> lines, IEnumerable<string> secrets, string whose)
    {
        var all = lines.ToList();
        // An empty log would pass the search without proving anything, so it counts as a failure.
        Assert.NotEmpty(all);
        // Values under six characters are skipped, since a short one could turn up in an ordinary
        // line by chance.
        foreach (string secret in secrets.Where(secret => secret.Length >= 6))
        {
            string? line = all.FirstOrDefault(line => line.Contains(secret, StringComparison.Ordinal));
            Assert.True(line is null, $"{whose} log shows a secret: {line}");
        }
        // A signed web token starts with the encoded header {"typ":... or {"alg":...
        Assert.DoesNotContain(all, line => line.Contains("eyJ", StringComparison.Ordinal));
    }

    [Fact]
    public async Task ASignInByEmailLogsNeitherThePasswordNorTheSessionTicket()
    {
        using var app = new AppLog();
        await using var scene = await SignInScene.StartAsync();
        scene.CreateEmailAccount("logs@example.org", Password);
        scene.Open();
        scene.RunUntil(() => SignInScene.Login.LoginScreen!.ActiveSelf);

        // A wrong password first, which the backend refuses, then the right one.
        scene.Fill("logs@example.org", Password + "x");
        // The popup is awaited and closed before the second attempt, so the refusal has been
        // handled, and whatever it logs is part of the lines searched below.
        SignInScene.Login.LoginWithEmailAndPassword();
        scene.AwaitPopup();
        SignInScene.Popups.DisableAllActivePopups();
        scene.Fill("logs@example.org", Password);
        SignInScene.Login.LoginWithEmailAndPassword();
        // The ticket is made by the server during the sign-in, so it can join the list of secrets
        // only after this wait.
        scene.RunUntil(() => PlayFabClient.Client.SessionTicket is not null);
        string ticket = PlayFabClient.Client.SessionTicket!;
        // Leaves time for lines that are written after the ticket has arrived.
        scene.Settle(500);

        string[] secrets = [Password, ticket, .. SettingsSecrets(scene.Server.Settings)];
        AssertNoSecret(app.Lines, secrets, "The app's");
        AssertNoSecret(scene.Server.Log, secrets, "The server's");
    }

    [Fact]
    public async Task LoadingAnEpisodeAndPlayingAClueLogNoWebTokenOrKey()
    {
        using var app = new AppLog();
        await using var library = await EpisodePlayer.EpisodeLibrary.StartAsync();
        // The episode scene is disposed before the main screen opens; both use the same server, so
        // its log covers the two halves.
        using (var scene = new EpisodeScene(library.Server.Settings.Library))
        {
            scene.Player.LoadLevelDefinition(library.CatalogRecord());
            scene.RunUntil(() => scene.Player.levelDefinition is { MetaData: not null });
        }

        using (var screen = new MainScreenRig(library.Server.Settings))
        {
            string room = screen.OpenRoom();
            using var phone = new ScriptedPhone(library.Server.Settings, "player-logs");
            phone.Join(screen, room);
            phone.Sign();
            MainScreenRig.Session.WaitForTutorialAndPlay(null);
            // Counts the ends of questions, so that the last wait below can tell that the answer
            // was dealt with.
            int over = 0;
            MainScreenRig.Session.OnQuestionOver += _ => over++;
            // From here each step waits for the state the step before leads to: the question
            // opens, the phone buzzes, the buzz is taken, the answer goes out and the question
            // ends. Buzzing or answering sooner would meet a game that is not yet in the state for
            // it.
            MainScreenRig.Session.RequestStartQuestionEvent("""{"Clue_round":"J","Type":"S","Clue_value":"400","Acceptable_responses":"France"}""");
            screen.Pump(() => MainScreenRig.Session.m_gameState == GameManager.GameState.QUESTION);
            phone.Buzz();
            screen.Pump(() => MainScreenRig.Session.m_gameState == GameManager.GameState.BUZZ_IN);
            phone.Answer("france");
            screen.Pump(() => over == 1);
        }

        // Web tokens are not in this list because they are made while the test runs;
        // AssertNoSecret finds them by the way they begin.
        var secrets = SettingsSecrets(library.Server.Settings).ToList();
        AssertNoSecret(app.Lines, secrets, "The app's");
        AssertNoSecret(library.Server.Log, secrets, "The server's");
    }
}

namespace Korvex.Desktop.Tests;

/// <summary>
/// An evening as a family plays it, every device its own process with its own window: the services, the TV and three
/// phones. It is driven only by keys and clicks in the windows, and follows the devices by what their logs say.
/// </summary>
public sealed class EveningTests : IClassFixture<VirtualDisplay>
{
    const string Password = "evening-secret";

    // Places on the stages, in layout units: the phone is laid out at 1080 x 1920, the TV at 1920 x 1080.
    internal static readonly (float X, float Y) CreateAccountButton = (539, 1105), WagerField = (540, 1570), LobbyStart = (1431, 746),
        TutorialSkip = (215, 982);

    [Fact]
    public void A_family_pairs_a_phone_chooses_a_party_game_and_plays_it_from_the_lobby_to_the_results()
    {
        using var rig = EveningRig.Start();
        try
        {
            Play(rig);
        }
        catch (Exception failure)
        {
            EveningRig.DisplayPicture(rig.Name);
            throw new Xunit.Sdk.XunitException($"The evening stopped: {failure.Message}\n{rig.Tails()}");
        }
        var faults = rig.Faults();
        Assert.True(faults.Count == 0, "The logs report errors:\n" + string.Join('\n', faults) + "\n" + rig.Tails());
    }

    static void Play(EveningRig rig)
    {
        var tv = rig.MainScreen();
        EveningDevice[] phones = [rig.Controller(1), rig.Controller(2), rig.Controller(3)];
        // The TV fills a display of its own size, so that its pictures show it as laid out; the phones stand over it.
        tv.FindWindow(0, 0, fullSize: true);
        for (int i = 0; i < phones.Length; i++)
            phones[i].FindWindow(480 * (i + 1), 0);
        var (ana, ben, cleo) = (phones[0], phones[1], phones[2]);

        // Every phone makes an account of its own with an e-mail; a device account could not join a room.
        foreach (var (phone, name) in phones.Zip(["ana", "ben", "cleo"]))
            CreateAccount(rig, phone, name + "@example.com");

        // The TV has no account yet: it pairs with Ana's phone by the code it shows.
        tv.WaitForLine("Screen ChooseAccountScreen", "the choose-account screen", 60);
        rig.Pictures("choose-account", tv);
        tv.Keys("Return");
        string pairing = tv.WaitForLine(@"Pairing code (\w{6})$", "a pairing code").Match.Groups[1].Value;
        rig.Pictures("pairing-code", tv);
        ana.Type(pairing.ToLowerInvariant());
        rig.Pictures("pairing-code-typed", ana);
        ana.Keys("Return");
        ana.WaitForLine("Popup \"Sync Successful!\"", "that the phone is paired");
        rig.Pictures("paired", ana);
        ana.Keys("Return");

        // The home screen offers the episode; the mode menu takes a party game.
        tv.WaitForLine("The home screen is ready", "the home screen", 60);
        rig.Pictures("home", tv);
        tv.Keys("Down", "Down");
        rig.Pictures("home-episode", tv);
        tv.Keys("Return");
        tv.WaitForLine("The mode menu asks", "the mode menu");
        Settle();
        // Choosing a card hands the focus on to the play control.
        tv.Keys("Right", "Return");
        Settle();
        rig.Pictures("mode-party", tv);
        int invited = ana.Mark;
        tv.Keys("Return");
        string room = tv.WaitForLine(@"Room code (\w{6})$", "a room code", 30).Match.Groups[1].Value;
        Settle();
        rig.Pictures("lobby", tv);

        // The TV invites the phone it is paired with to its room; the others join by the room code. All three sign.
        ana.WaitForLine("Popup \"Game Invite\"", "the TV's invitation", from: invited);
        rig.Pictures("invitation", ana);
        foreach (var (phone, i) in phones.Select((phone, i) => (phone, i)))
        {
            int mark = phone == ana ? invited : phone.Mark;
            if (phone != ana)
                phone.Type(room.ToLowerInvariant());
            phone.Keys("Return");
            phone.WaitForLine("Signature pad shows", "the signature pad", from: mark);
            Sign(phone, i);
            rig.Pictures("signature", phone);
            phone.Keys("Return");
            phone.WaitForLine("Buzzer Pause$", "the buzzer after the signature", from: mark);
        }
        tv.WaitForLine("Lobby: 3 seated, 3 signed", "all three players seated and signed");
        Settle();
        rig.Pictures("lobby-full", tv);
        rig.Pictures("ready", phones);

        // The start: introductions, the first-timers' tutorial (skipped), the disclaimer and play.
        int start = tv.Mark;
        tv.Click(LobbyStart.X, LobbyStart.Y);
        tv.WaitForLine("The players are introduced", "the introductions", from: start);
        // The signatures are written out again, stroke by stroke.
        Settle(2.5f);
        rig.Pictures("introductions", tv);
        tv.WaitForLine("The tutorial shows", "the tutorial", 30, start);
        Settle();
        rig.Pictures("tutorial", tv);
        tv.Click(TutorialSkip.X, TutorialSkip.Y);
        tv.WaitForLine("The disclaimer shows", "the disclaimer", 30, start);
        rig.Pictures("disclaimer", tv);
        tv.WaitForLine("Episode state DEFAULT$", "the start of play", 30, start);
        Settle();
        rig.Pictures("playing", tv);

        // Each step looks for what comes after the last one: where every log stood when the last answer went.
        // The first clue: Ana buzzes first and types the right answer.
        var sent = Clue(rig, tv, phones, ana, EveningLibrary.Answer1, "clue-1", rig.Checkpoint());
        tv.WaitForLine("Episode state DEFAULT$", "play after the first clue", 30, sent[tv]);

        // The second: Ben answers wrong, and Cleo takes the reopened question at once.
        sent = Clue(rig, tv, phones, ben, "amazon", "clue-2", sent, verdict: false);
        cleo.WaitForLine("Buzzer Buzz$", "the reopened question", from: sent[cleo]);
        sent = Answer(rig, tv, cleo, EveningLibrary.Answer2, "clue-2-steal");
        tv.WaitForLine("Episode state DEFAULT$", "play after the second clue", 30, sent[tv]);

        // The daily double follows close behind: Ana claims it, stakes a wager by typing, and answers.
        int wagering = tv.WaitForLine("Episode state DAILY_DOUBLE$", "the daily double", 30, sent[tv]).Next;
        ana.WaitForLine("Buzzer Buzz$", "the daily double's buzzer", from: sent[ana]);
        rig.Pictures("daily-double", tv, ana);
        int claimed = ana.Mark;
        ana.Keys("space");
        ana.WaitForLine(@"Wager screen from \d+ to \d+$", "the wager screen", from: claimed);
        ana.Click(WagerField.X, WagerField.Y);
        ana.Type("300");
        rig.Pictures("wager", ana, tv);
        int asked = tv.WaitForLine("Episode state QUESTION$", "the daily double's clue", 30, wagering).Next;
        ana.WaitForLine("Buzzer Buzz$", "the buzzer of the daily double's clue", from: claimed);
        rig.Pictures("daily-double-clue", tv, ana);
        Answer(rig, tv, ana, EveningLibrary.Answer3, "daily-double-clue");

        // The sign-off brings the results, and every phone its end screen.
        tv.WaitForLine("Episode state GAME_OVER$", "the results", 30, asked);
        // The results come in with their medals one by one.
        Settle(5);
        rig.Pictures("results", tv);
        rig.Pictures("end", phones);
    }

    internal static void CreateAccount(EveningRig rig, EveningDevice phone, string email)
    {
        phone.WaitForLine("Sign-in screen: Start$", "the start screen", 60);
        rig.Pictures("start", phone);
        phone.Click(CreateAccountButton.X, CreateAccountButton.Y);
        phone.WaitForLine("Sign-in screen: CreateAccount$", "the account form");
        phone.Type(email);
        phone.Keys("Tab");
        phone.Type(Password);
        phone.Keys("Tab");
        phone.Type(Password);
        rig.Pictures("create-account", phone);
        phone.Keys("Return");
        phone.WaitForLine("Welcome prompt shows", "the welcome after the new account");
        rig.Pictures("welcome", phone);
        phone.Keys("Return");
        phone.WaitForLine("Code entry shows", "code entry");
        rig.Pictures("code-entry", phone);
    }

    /// <summary>Waits for the clue on the TV and every phone after the checkpoint, lets the player buzz in and answer.</summary>
    static IReadOnlyDictionary<EveningDevice, int> Clue(EveningRig rig, EveningDevice tv, EveningDevice[] phones, EveningDevice player,
        string answer, string what, IReadOnlyDictionary<EveningDevice, int> since, bool verdict = true)
    {
        tv.WaitForLine("Episode state QUESTION$", $"the question of {what}", 30, since[tv]);
        foreach (var phone in phones)
            phone.WaitForLine("Buzzer Buzz$", $"the open buzzer of {what}", from: since[phone]);
        rig.Pictures(what, tv, player);
        return Answer(rig, tv, player, answer, what, verdict);
    }

    /// <param name="verdict">Leaves pictures of the verdict; a question reopened for the others has no time for them.</param>
    /// <returns>Where every log stood when the answer went.</returns>
    static IReadOnlyDictionary<EveningDevice, int> Answer(EveningRig rig, EveningDevice tv, EveningDevice player, string answer, string what,
        bool verdict = true)
    {
        int mark = player.Mark, answering = tv.Mark;
        player.Keys("space");
        player.WaitForLine("Buzzer TextInput$", $"the answer field of {what}", from: mark);
        tv.WaitForLine("Episode state ANSWER$", $"the buzz of {what} on the TV", from: answering);
        player.Type(answer);
        rig.Pictures(what + "-answer", tv, player);
        var sent = rig.Checkpoint();
        player.Keys("Return");
        player.WaitForLine("Buzzer (Pause|Locked|Disabled)$", $"the answer of {what} sent", from: mark);
        if (verdict)
        {
            Settle(1.5f);
            rig.Pictures(what + "-judged", tv, player);
        }
        return sent;
    }

    internal static void Sign(EveningDevice phone, int which)
    {
        float lift = which * 60;
        phone.Stroke((183, 868 - lift), (274, 685), (365, 913), (457, 639 + lift), (548, 890), (639, 685), (731, 868 - lift), (868, 731));
    }

    /// <summary>A scene that has just come up takes a few frames to lay out, fade in and take its focus.</summary>
    internal static void Settle(float seconds = 0.6f) => Thread.Sleep(TimeSpan.FromSeconds(seconds));
}

/*
 * Compares message records with their exact JSON text, so renaming, reordering or adding a field
 * in a checked record fails here. Other tests pin equality: stamps and final answers compare by
 * player and ignore their remaining fields, which is what lets sets and lists recognise a repeated
 * player. Each test builds its own values and shares no state.
 */
namespace Korvex.Tests.Net;

/// <summary>The bodies as peers read and write them: keys in any case, defaults for what is missing, fields in order.</summary>
public sealed class WireRecordTests
{
    [Fact]
    public void A_player_without_keys_reads_as_player_minus_one_and_keys_match_in_any_case()
    {
        // Zero is a real player number in the session tests, so a missing usrID has to read as -1
        // to stay distinct from the first player.
        var empty = Json.Read<QServerPlayerData>("""{"unknown":1}""");
        Assert.Equal((-1, "", "", "", ""), (empty.usrID, empty.name, empty.imageDataAsString, empty.buzztime, empty.uniqueID));

        // The score arrives as the text "400" and still reads as the number 400.
        var shouted = Json.Read<QServerPlayerData>("""{"USRID":3,"Name":"Ada","SCORE":"400","isreconnect":true}""");
        Assert.Equal((3, "Ada", 400, true), (shouted.usrID, shouted.name, shouted.score, shouted.isReconnect));
    }

    [Fact]
    public void Records_write_every_field_in_declared_order()
    {
        Assert.Equal(
            """{"usrID":-1,"imageDataAsString":"","name":"","score":0,"buzztime":"","questionTimeLeft":0,"uniqueID":"","isReconnect":false}""",
            Json.Write(new QServerPlayerData()));
        // Untouched fields are written with their defaults, not left out.
        Assert.Equal("""{"succeeded":true,"syncPrimaryUser":false}""", Json.Write(new QServerJoinedRoomMessage { succeeded = true }));
        // Enums travel as numbers, here 15 and 1, and the inner body is itself JSON carried as a
        // quoted string.
        Assert.Equal("""{"eventMsgType":15,"eventMsg":"{}","errorCode":1,"errorMessage":"No room"}""",
            Json.Write(new QServerEventEnvelope(QServerEventType.RESPONSE_JOINED_ROOM, "{}", QServerErrorCode.NO_SUCH_GAME, "No room")));
    }

    [Fact]
    public void A_map_of_texts_takes_numbers_bools_and_nested_lists_as_their_text()
    {
        var body = Json.Read<Dictionary<string, string?>>(
            """{"usrID":3,"gameCode":"ABCDE","isReconnect":true,"none":null,"disconnectMsgs":[{"eventMsgType":7}]}""");

        Assert.Equal("3", body["usrID"]);
        Assert.Equal("true", body["isReconnect"]);
        Assert.Null(body["none"]);
        // The nested list is kept as raw JSON text, so it takes a second read to become envelopes.
        var missed = Json.Read<List<QServerEventEnvelope>>(body["disconnectMsgs"]!);
        Assert.Equal((int)QServerEventType.EVENT_PLAYER_SCORE, Assert.Single(missed).eventMsgType);
    }

    [Fact]
    public void A_stamp_is_one_per_player_whatever_its_time()
    {
        var earlier = new QUniqueIDStamp("A1", DateTimeOffset.Now.AddDays(-3));
        var later = new QUniqueIDStamp("A1", DateTimeOffset.Now);

        Assert.Equal(earlier, later);
        // A HashSet compares hash codes before it calls Equals, so a hash that included the time
        // would let the same player in twice.
        Assert.Equal(earlier.GetHashCode(), later.GetHashCode());
        Assert.Single(new HashSet<QUniqueIDStamp> { earlier, later });
        Assert.False(earlier.Equals("A1"));
        Assert.False(earlier.Equals(null));
        Assert.NotEqual(earlier, new QUniqueIDStamp("B2", earlier.timeStamp));
    }

    [Fact]
    public void A_stamp_keeps_its_local_offset_through_the_stored_list()
    {
        var seen = new DateTimeOffset(2026, 12, 29, 21, 15, 0, TimeSpan.FromHours(2));
        string stored = Json.Write(new List<QUniqueIDStamp> { new("A1", seen) });

        // DateTimeOffset equality compares only the instant, so this check of the text is what
        // proves that the +02:00 offset survives.
        Assert.Contains("\"2026-12-29T21:15:00+02:00\"", stored, StringComparison.Ordinal);
        Assert.Equal(seen, Json.Read<List<QUniqueIDStamp>>(stored)[0].timeStamp);
    }

    [Fact]
    public void Final_answers_are_the_same_answer_when_they_are_the_same_player()
    {
        var first = new QServerAnswerData { usrID = 2, answer = "What is a fjord?" };
        var second = new QServerAnswerData { usrID = 2, answer = "What is a bay?" };

        Assert.True(first.Equals(second));
        Assert.False(first.Equals(new QServerAnswerData { usrID = 3 }));
        Assert.False(first.Equals((QServerAnswerData?)null));
        // The list holds only the first answer. The second is found because Contains uses Equals,
        // and both have usrID 2.
        Assert.Contains(second, new List<QServerAnswerData> { first });
    }
}

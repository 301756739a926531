/*
 * Runs the controller's backend component and the personal-data uploader inside a BackendScene,
 * and checks the request text and key on their own. Requests finish only while the scene is
 * stepped, so a test starts work, calls Settle or RunUntil, and only then asserts. The component
 * is reached through a static Instance and the uploader reads shared settings, so the order of
 * steps within a test matters.
 */
using Korvex.Backend;
using Korvex.Home;
using Korvex.Tests.Core;

namespace Korvex.Tests.Backend;

public sealed class ControllerBackendTests
{
    [Fact]
    public async Task TheHolderStaysOneAndLoadsTheDefaultPictureAnEmptyFriendListAndTitleData()
    {
        await using var scene = await BackendScene.StartAsync(controller: true);
        var holder = Stage.Root.AddChild(new Node("Holder")).Add<PlayfabControllerManager>();
        // Set before the copy is added, so finding "kept" later shows that the second component
        // did not take over the static instance.
        holder.PlayfabID = "kept";
        var copy = Stage.Root.AddChild(new Node("Copy"));
        copy.Add<PlayfabControllerManager>();
        scene.Host.Step();
        Assert.Same(holder, PlayfabControllerManager.Instance);
        Assert.True(copy.IsDestroyed);
        Assert.Equal("kept", PlayfabControllerManager.CurrentPlayfabID);

        // Signed out: the title data cannot be read, and no error stands in for a value.
        holder.PopulateTitleData("LiveVersions");
        scene.Host.StepFor(2.2f);
        scene.Settle();
        // An empty string is the answer for a key with no value yet, both after this signed-out
        // fetch and for a name nobody fetched.
        Assert.Equal("", holder.GetTitleData("LiveVersions"));

        holder.PlayfabID = scene.CreateAccount("phone-1");
        // No callbacks are passed, so the sign-in is watched through IsClientLoggedIn instead.
        BackendScene.Client.LoginWithCustomID(new() { CustomId = "phone-1" }, null, null);
        scene.RunUntil(BackendScene.Client.IsClientLoggedIn);

        var friends = holder.StartTask(holder.GetFriendList());
        var picture = holder.StartTask(holder.SetProfilePicture());
        holder.PopulateTitleData("LiveVersions");
        // PopulateTitleData hands back no task, so its non-empty value is the sign that it has
        // finished; the other two are watched through their tasks.
        scene.RunUntil(() => friends.IsDone && picture.IsDone && holder.GetTitleData("LiveVersions").Length > 0);
        Assert.Equal("[]", holder.FriendList);
        Assert.Same(holder.DefaultPicture, holder.ProfilePicture);
        Assert.Contains("Android", holder.GetTitleData("LiveVersions"), StringComparison.Ordinal);
        Assert.Equal("", holder.GetTitleData("NeverFetched"));
    }

    [Fact]
    public async Task PersonalDataIsSentSignedWithoutBlanksAndNeverWithoutAPlayerId()
    {
        await using var scene = await BackendScene.StartAsync(controller: true);
        using var warnings = new LogCapture("PII");

        var unsent = Stage.Root.AddChild(new Node("Unsent")).Add<PIIStorage>();
        unsent.setName("Ada Lovelace");
        // Only a name is set here. Without a player id the transfer is cancelled with a warning.
        unsent.Send();
        scene.Settle(100);
        Assert.Contains(warnings.Lines, line => line.Text.Contains("BadArgv. PII transfer cancelled.", StringComparison.Ordinal));

        var uploader = Stage.Root.AddChild(new Node("Uploader")).Add<PIIStorage>();
        uploader.setPlayerId("player-1");
        uploader.setName("Ada King Lovelace");
        uploader.setEmail("ada@example.org");
        uploader.Send();
        uploader.Send();
        scene.Settle(1500);
        // A failed transfer destroys the uploader's node, as the end of this test shows, so a
        // living node means that neither Send failed.
        Assert.False(uploader.Node.IsDestroyed);
        Assert.DoesNotContain(warnings.Lines, line => line.Text.Contains("error sending", StringComparison.Ordinal));

        // A key that does not cover the text sent is refused, and the uploader ends.
        KorvexApp.Settings.Reports.PersonalDataSalt = "00000000-0000-0000-0000-000000000000";
        uploader.Send();
        scene.RunUntil(() => uploader.Node.IsDestroyed);
        Assert.Contains(warnings.Lines, line => line.Text.Contains("There was an error sending PII to the server: Response:\n", StringComparison.Ordinal));
    }

    [Fact]
    public void TheRequestKeyIsTheDigestOfTheBlanklessTextAndTheSalt()
    {
        string argv = PIIStorage.Argv("""{"name":"Ada King Lovelace","productId":6}""");
        // Blanks go from inside the values too: "Ada King Lovelace" becomes "AdaKingLovelace". The
        // key is computed over this shortened text, so both must change together.
        Assert.Equal("""{"name":"AdaKingLovelace","productId":6}""", argv);
        Assert.Equal("1e21f6da01c5047e4bf45b0496bd6937", PersonalDataKey.Of("abc", "salt"));
    }
}

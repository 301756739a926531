/*
 * Pins down the version notice as pure functions, with no stage or server: whether to show it, how
 * the live version is read from a JSON document, and how it is written in the text.
 */
using Korvex.Shell;

namespace Korvex.Tests.Shell.MainScreen;

public sealed class VersionCheckTests
{
    /// <summary>
    /// Parts compare as numbers, so 1.10 is newer than 1.9, and a missing part ranks below a zero,
    /// so 1.2.0 is newer than 1.2. The last closed version is compared as text: 1.2.01 shows again
    /// although 1.2.1 was closed. A live text with one part, five parts, a letter or a negative
    /// number shows nothing.
    /// </summary>
    [Theory]
    [InlineData("1.2", "1.2.0", null, true)]
    [InlineData("1.2.0", "1.2", null, false)]
    [InlineData("1.9", "1.10", null, true)]
    [InlineData("1.2.1", "1.2.1", null, false)]
    [InlineData("2.0", "1.99.99.99", null, false)]
    [InlineData("1.2.0", "1.2.1", "1.2.1", false)]
    [InlineData("1.2.0", "1.2.01", "1.2.1", true)]
    [InlineData("1.2.0", "1.2.1.4.5", null, false)]
    [InlineData("1.2.0", "7", null, false)]
    [InlineData("1.2.0", "1.x", null, false)]
    [InlineData("1.2.0", "1.-3", null, false)]
    public void The_notice_shows_only_for_a_newer_live_text_not_yet_closed(string app, string live, string? lastChecked, bool shown) =>
        Assert.Equal(shown, VersionChecker.NeedsUpdate(app, live, lastChecked));

    /// <summary>
    /// A missing member, a value that is not a string, broken JSON and a document that is not an
    /// object give null, not an exception.
    /// </summary>
    [Theory]
    [InlineData("""{"AndroidTV":"1.4.0","iOS":"2.0"}""", "1.4.0")]
    [InlineData("""{"iOS":"2.0"}""", null)]
    [InlineData("""{"AndroidTV":3}""", null)]
    [InlineData("not json", null)]
    [InlineData("[]", null)]
    public void The_live_version_is_read_under_the_platforms_member_name(string document, string? live) =>
        Assert.Equal(live, VersionChecker.LiveVersionText(document, KorvexPlatform.AndroidTV));

    [Fact]
    public void The_notice_writes_the_live_version_as_its_numbers() =>
        Assert.StartsWith("Korvex version 1.2.1 is available now!", VersionChecker.UpdateText(AppVersion.Parse("1.2.01")!),
            StringComparison.Ordinal);
}

/*
 * Checks the stateless helpers for money, room codes, hashes, HTML text, enums, ordered sets,
 * paths and legal texts. Most tests are tables that pair an input with its exact expected output,
 * edge cases included. The money tests go through InEnglish because their separators depend on the
 * current culture. None of them needs a stage, so the class starts no host.
 */
using System.Globalization;
using Korvex.Core;

namespace Korvex.Tests.Core;

public sealed class SharedUtilityTests
{
    /// <summary>
    /// The sign comes before the dollar and zero carries none. int.MinValue is in the table because
    /// its positive counterpart does not fit in an int, so negating it as an int before formatting
    /// would overflow.
    /// </summary>
    [Theory]
    [InlineData(1200, "$1,200")]
    [InlineData(-1200, "-$1,200")]
    [InlineData(999, "$999")]
    [InlineData(0, "$0")]
    [InlineData(int.MaxValue, "$2,147,483,647")]
    [InlineData(int.MinValue, "-$2,147,483,648")]
    public void MoneyIsGroupedDollarsWithTheSignBeforeTheDollar(int score, string expected) =>
        InEnglish(() => Assert.Equal(expected, SharedUtility.GetFormattedScore(score)));

    /// <summary>
    /// Cents are dropped, not rounded: 1200.9 gives 1,200 and -400.2 gives -400. At -0.5 nothing is
    /// left of the amount, so the minus sign has to go too.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, "$0")]
    [InlineData(1200.9f, "$1,200")]
    [InlineData(-400.2f, "-$400")]
    public void FractionalMoneyIsTruncatedTowardZero(float score, string expected) =>
        InEnglish(() => Assert.Equal(expected, SharedUtility.GetFormattedScore(score)));

    /// <summary>
    /// A dash stands only between groups, so six characters give ABC-DEF with nothing trailing,
    /// while a seventh starts a group of its own. Codes of three characters or fewer get no dash.
    /// </summary>
    [Theory]
    [InlineData("ABCDE5", "A B C - D E 5", "ABC-DE5")]
    [InlineData("ABCDEF5", "A B C - D E F - 5", "ABC-DEF-5")]
    [InlineData("ABCDEF", "A B C - D E F", "ABC-DEF")]
    [InlineData("ABC", "A B C", "ABC")]
    [InlineData("A", "A", "A")]
    [InlineData("", "", "")]
    public void RoomCodesAreSplitIntoThrees(string code, string withSpaces, string withoutSpaces)
    {
        Assert.Equal(withSpaces, SharedUtility.GetFormattedGameCodeWithSpaces(code));
        Assert.Equal(withoutSpaces, SharedUtility.GetFormattedGameCodeWithoutSpaces(code));
    }

    [Theory]
    [InlineData("", "da39a3ee5e6b4b0d3255bfef95601890afd80709")]
    [InlineData("abc", "a9993e364706816aba3e25717850c26c9cd0d89d")]
    [InlineData("The quick brown fox jumps over the lazy dog", "2fd4e1c67a2d28fced849ee1bb76e7391b93eb12")]
    public void TheCustomIdIsTheLowerCaseSha1OfTheText(string input, string expected) =>
        Assert.Equal(expected, SharedUtility.GetSHAHash(input));

    [Fact]
    public void HtmlReferencesAreDecoded() =>
        Assert.Equal("Tom & Jerry’s café é", SharedUtility.DecodeHtmlChars("Tom &amp; Jerry&#8217;s caf&eacute; &#xE9;"));

    /// <summary>
    /// Null, empty and unknown text give the fallback passed as the second argument instead of
    /// throwing. A numeric string is converted to the enum value of that number.
    /// </summary>
    [Theory]
    [InlineData("XFINITY", KvLoginType.xfinity)]
    [InlineData("none", KvLoginType.none)]
    [InlineData("7", (KvLoginType)7)]
    [InlineData("", KvLoginType.none)]
    [InlineData(null, KvLoginType.none)]
    [InlineData("cable", KvLoginType.none)]
    public void EnumsParseByNameInAnyCaseOrByNumber(string? text, KvLoginType expected) =>
        Assert.Equal(expected, EnumUtil.ParseEnum(text, KvLoginType.none));

    [Fact]
    public void AnOrderedSetRefusesASecondEqualItemAndKeepsItsOrder()
    {
        var set = new OrderedHashSet<string> { "b", "a", "c" };

        // The new string is a separate object with equal text, so the refusal must come from
        // equality and not from reference identity.
        Assert.Throws<ArgumentException>(() => set.Add(new string("a")));

        Assert.Equal(["b", "a", "c"], set);
        Assert.Equal("c", set[2]);
        Assert.True(set.Remove("a"));
        Assert.Equal(["b", "c"], set);
    }

    [Theory]
    [InlineData("file:///tmp/korvex/shots/", "/tmp/korvex/shots")]
    [InlineData("/tmp/korvex//", "/tmp/korvex")]
    [InlineData("/tmp/a b/", "/tmp/a b")]
    [InlineData("/", "/")]
    public void PathsAreMadeLocalAbsoluteAndUntrailed(string path, string expected)
    {
        // The expected values are Unix paths, so on Windows the test passes without checking
        // anything.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(expected, KvPathname.Normalize(path));
    }

    [Fact]
    public void ARelativePathIsTakenFromTheWorkingFolder() =>
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "shots"), KvPathname.Normalize("shots/"));

    [Fact]
    public void TheLegalTextsReadFromTheirJson()
    {
        // The extra member holds a number, which shows that unknown members of another type do not
        // stop the parse.
        var texts = TitleDataCache.Parse(
            "{\"copyright\":\"© Korvex\",\"termsofuse\":\"Terms\",\"privacy\":\"Privacy\",\"other\":1}");
        Assert.Equal(("© Korvex", "Terms", "Privacy"), (texts.copyright, texts.termsofuse, texts.privacy));
    }

    /// <summary>
    /// Runs a check under en-US and puts the former culture back even when an assertion throws, so
    /// that a failure does not change how later code on the thread formats numbers.
    /// </summary>
    static void InEnglish(Action check)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        try
        {
            check();
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}

/*
 * Pins the text and number helpers behind the home screen's cards and scroll bar with fixed inputs
 * and no scene.
 */
using Korvex.Home;

namespace Korvex.Tests.Home.Screen;

public sealed class EpisodeCardTextTests
{
    /// <summary>
    /// The share counts entries, not points: three totals over 60 clues give 0.05, and zero clues
    /// give 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData("[100,200,300]", 60, 0.05f)]
    [InlineData("[1,2,3,4,5,6,7,8,9,10,11,12,13,14,15,16,17,18,19,20,21,22,23,24,25,26,27,28,29,30,31,32,33,34,35,36,37,38,39,40,41,42,43,44,45,46,47,48,49,50,51,52,53,54,55,56,57,58,59,60]", 60, 1f)]
    [InlineData("[100]", 0, 0f)]
    public void ThePlayedShareIsTheRunningTotalsOverTheClues(string status, int clues, float share) =>
        Assert.Equal(share, EpisodeData.PlayedShare(status, clues), 3);

    [Fact]
    public void CategoryNamesAreCutAtTheLimitAndMissingOnesShowAsUnknown()
    {
        string thirty = new('A', 30), twentyEight = new('B', 28);
        Assert.Equal(new string('A', 28) + "...\n" + twentyEight + "\n", EpisodeData.CategoryText([thirty, twentyEight]));
        Assert.Equal("???\n", EpisodeData.CategoryText([]));
        Assert.Equal("???\n", EpisodeData.CategoryText(null));
    }

    /// <summary>
    /// The cases fit centring the row in a view 1080 high: 1500 less 540 is 960, half of the 1920
    /// left to scroll, hence 0.5, while 2900 and 300 overshoot and are held at 1 and 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(3000, 2900, 1)]
    [InlineData(3000, 300, 0)]
    [InlineData(3000, 1500, 0.5f)]
    public void ARowScrollsThePageByWhereItLiesInTheColumn(float height, float fromBottom, float target) =>
        Assert.Equal(target, HomeScreenScrollBarItem.ScrollTarget(height, fromBottom, 1080), 3);
}

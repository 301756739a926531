/*
 * Presses Escape twice in each of two menu scenes: the first press must open the quit popup with
 * that scene's buttons, in order, and the second must close it.
 */
using Korvex.Session;
using Korvex.UI;

namespace Korvex.Tests.GameSession;

/// <summary>The back key and the quit question outside the game scene.</summary>
public sealed class LeavingTests
{
    [Theory]
    [InlineData(GameManager.HomeScene, new[] { "Yes", "No" })]
    [InlineData(GameManager.ModeSelectionScene, new[] { "Quit To Home", "Yes", "No" })]
    public void The_back_key_asks_to_quit_and_a_second_press_closes_the_question(string scene, string[] buttons)
    {
        using var screen = new MainScreenRig(gameScene: false);
        // An empty node stands for the scene, since the test depends on its name. The step after
        // loading lets the change take effect before the key press.
        SceneLoader.Register(scene, () => new Node(scene));
        SceneLoader.Load(scene);
        screen.Host.Step();
        var popups = PopupManager.Instance;

        screen.Host.Press(Key.Escape);
        var popup = popups.activePopups[GameManager.DefaultQuitPopup];
        Assert.Equal(buttons, popup.currentButtonsInPopup.Select(button => button.Node.Find<Label>()!.Text));

        screen.Host.Press(Key.Escape);
        Assert.False(popups.IsPopupActive(GameManager.DefaultQuitPopup));
    }
}

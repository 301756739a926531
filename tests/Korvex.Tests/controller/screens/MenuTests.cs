/*
 * Runs the controller scene without a game server and checks what the back key closes, how the
 * side menu moves, which switches it stores, and when prompts take the place of the code field.
 * StoredSettings carries most of the state: the switches are kept as 0 or 1, and a prompt is
 * pending for as long as its key exists. Menu movement takes time, so tests step the host 0.4
 * seconds before they look at positions or the open state.
 */
using Korvex.Backend;
using Korvex.Controller;
using Korvex.Tests.ControllerSession;
using Korvex.UI;

namespace Korvex.Tests.ControllerScreens;

/// <summary>The side menu's switches and the back key, which undoes the topmost thing first.</summary>
public sealed class MenuTests
{
    [Fact]
    public void The_back_key_closes_popups_then_the_menu_then_asks_to_leave_or_sign_out()
    {
        using var rig = new ScreensRig();
        // A name with markup in it shows whether the title prints the tags as text or obeys them.
        PlayfabControllerManager.Instance!.DisplayName = "<b>Ada</b>";
        var popups = PhoneRig.Popups;

        rig.Host.Press(Key.Escape);
        rig.Host.Step();
        Assert.True(popups.IsPopupActive(ControllerPopups.HamburgerLogOut.name));
        // The title carries the name's angle brackets as U+FDD0, which Plain does not take for a
        // tag. Turning them back gives the name as it was set.
        string title = RichText.Plain(popups.activePopups[ControllerPopups.HamburgerLogOut.name].titleText.Text).Replace('\uFDD0', '<');
        Assert.Equal("Logged in as <b>Ada</b>", title, ignoreCase: true);
        rig.Save("sign-out-prompt");

        // Opens the menu while the popup is still up, so the next Escape has two things it could
        // close and must choose the popup.
        ScreensRig.Menu.ToggleMenu();
        rig.Host.StepFor(0.4f);
        Assert.True(ScreensRig.Menu.IsOpen);
        rig.Host.Press(Key.Escape);
        rig.Host.Step();
        Assert.False(popups.AnyPopupActive());
        Assert.True(ScreensRig.Menu.IsOpen);

        rig.Host.Press(Key.Escape);
        rig.Host.StepFor(0.4f);
        Assert.False(ScreensRig.Menu.IsOpen);
        // The code field is switched off while the menu is open and has to work again once it
        // closes.
        Assert.True(ScreensRig.Screens.gameCode!.Interactable);

        // With popups and menu gone, the screen decides the question: leaving the episode at the
        // buzzer, signing out at code entry.
        rig.ShowBuzzer();
        rig.Host.Press(Key.Escape);
        rig.Host.Step();
        Assert.True(popups.IsPopupActive(GameRequirements.LeaveEpisodePopupId));
        Assert.False(popups.IsPopupActive(ControllerPopups.HamburgerLogOut.name));
    }

    [Fact]
    public void The_menu_slides_in_from_the_left_and_the_code_field_rests_while_it_is_open()
    {
        using var rig = new ScreensRig();
        var menu = ScreensRig.Menu;
        // Closed means wholly off screen: even the right edge is at or left of zero.
        Assert.True(menu.Menu!.WorldBounds.Right <= 0);

        rig.Host.Click(rig.Find("MenuToggle"));
        rig.Host.StepFor(0.4f);
        Assert.True(menu.IsOpen);
        Assert.Equal(0, menu.Menu.WorldBounds.Left, 1);
        Assert.False(ScreensRig.Screens.gameCode!.Interactable);
        rig.Save("menu");
    }

    [Fact]
    public void Power_save_darkens_the_menu_and_both_switches_are_stored()
    {
        using var rig = new ScreensRig();
        var menu = ScreensRig.Menu;
        Assert.Equal(Color.White, menu.Background!.Color);

        menu.TogglePowerSave();
        menu.ToggleTextAnswerMode();
        Assert.Equal(Color.Black, menu.Background.Color);
        Assert.Equal((1, 1), (StoredSettings.GetInt("PowerSaveMode"), StoredSettings.GetInt("TextAnswerMode")));
        Assert.True(menu.BatterySaveButton!.switchState);

        menu.TogglePowerSave();
        Assert.Equal((Color.White, 0), (menu.Background.Color, StoredSettings.GetInt("PowerSaveMode")));
    }

    [Fact]
    public void A_stored_switch_that_is_no_number_is_logged_and_the_menu_goes_on()
    {
        using var folder = new TempFolder();
        // The first phone is disposed before the second starts on the same folder, so the second
        // has to read its settings from disk.
        using (var first = new ScreensRig(dataFolder: folder.Path))
        {
            StoredSettings.SetString("PowerSaveMode", "maybe");
            StoredSettings.SetInt("TextAnswerMode", 1);
            StoredSettings.Save();
        }
        using var rig = new ScreensRig(dataFolder: folder.Path);
        // The other switch and the ID line are still filled in, so the unreadable value did not
        // end the menu's setup.
        Assert.True(ScreensRig.Menu.AnswerWithText!.switchState);
        Assert.StartsWith("ID: ", ScreensRig.Menu.PlayfabID!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_pending_photo_prompt_shows_instead_of_the_code_field_and_can_be_dismissed()
    {
        using var rig = new ScreensRig();
        var screens = ScreensRig.Screens;
        StoredSettings.SetInt(GameRequirements.FacebookPromptKey, 0);
        // Clears the selection left by the scene's own start, so the field's editing state below
        // comes from this call.
        EventSystem.Select(null);
        screens.StartCodeEntry();
        rig.Host.Step();
        Assert.True(screens.facebookPromptScreen!.IsActive);
        Assert.False(screens.gameCode!.IsEditing);
        // Showing the first prompt uses up its key and stores the second one's, which queues that
        // prompt for a later visit.
        Assert.False(StoredSettings.Has(GameRequirements.FacebookPromptKey));
        Assert.True(StoredSettings.Has(GameRequirements.FacebookPrompt2Key));
        rig.Save("photo-prompt");

        rig.Host.Click(screens.facebookPromptScreen.Find("Dismiss", includeInactive: true)!);
        rig.Host.Step();
        Assert.False(screens.facebookPromptScreen.IsActive);
        Assert.True(screens.gameCode.IsEditing);

        // The second photo prompt waits for the next visit to code entry.
        screens.StartCodeEntry();
        Assert.True(screens.facebookPromptScreen.IsActive);
        Assert.False(StoredSettings.Has(GameRequirements.FacebookPrompt2Key));
    }

    [Fact]
    public void Only_an_xfinity_sign_in_is_handed_its_pending_prompt_and_the_photo_prompts_come_before_the_review()
    {
        using var rig = new ScreensRig();
        var screens = ScreensRig.Screens;
        StoredSettings.SetInt(GameRequirements.ReviewAppKey, 0);
        StoredSettings.SetInt(GameRequirements.FacebookPrompt2Key, 0);

        // Both prompts are pending here, yet a login of type none gets neither.
        Assert.Null(screens.GetFBReviewPrompt(KvLoginType.none));
        Assert.Equal(nameof(GameRequirements.FaceBookPrompt2), screens.GetFBReviewPrompt(KvLoginType.xfinity)!.Method.Name);
        // Removing each key by hand brings out the next in line: the photo prompt, then the
        // review, then nothing.
        StoredSettings.Delete(GameRequirements.FacebookPrompt2Key);
        Assert.Equal(nameof(GameRequirements.AppReview), screens.GetFBReviewPrompt(KvLoginType.xfinity)!.Method.Name);
        StoredSettings.Delete(GameRequirements.ReviewAppKey);
        Assert.Null(screens.GetFBReviewPrompt(KvLoginType.xfinity));
    }
}

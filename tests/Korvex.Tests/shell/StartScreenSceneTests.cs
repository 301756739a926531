/*
 * Runs the phone's start scene on a headless host with the scene's real builder registered under
 * its name. The tests go through Open, which stores the power-save setting, loads the scene and
 * steps two frames before anything is read. The ground is judged by a pixel taken from a rendered
 * snapshot, and the legal texts by the keyboard focus and the popup manager's active popups.
 */
using Korvex.Controller;
using Korvex.Scenes;
using Korvex.UI;
using SkiaSharp;

namespace Korvex.Tests.Shell;

/// <summary>The phone's start scene as a player meets it: its ground under power save, and the legal texts at its foot.</summary>
public sealed class StartScreenSceneTests : IDisposable
{
    readonly HeadlessHost host = HeadlessHost.Controller();

    public StartScreenSceneTests() => SceneLoader.Register(StandaloneStartScene.Name, StandaloneStartScene.Build);

    public void Dispose()
    {
        // The login type is static, so it is put back here or it would carry over into the next
        // test.
        StandaloneManager.loginType = KvLoginType.none;
        host.Dispose();
    }

    void Open(int powerSave)
    {
        // The setting is stored before the load, so the scene is built with it already in place.
        StoredSettings.SetInt("PowerSaveMode", powerSave);
        SceneLoader.Load(StandaloneStartScene.Name);
        host.Step();
        host.Step();
    }

    // Between the choices and the foot, where nothing but the ground is drawn.
    SKColor GroundAt(float y)
    {
        // The y is in stage units and is scaled to picture rows: on a picture half as tall as the
        // stage, 1500 reads row 750. The column, 60, is in picture pixels and is not scaled.
        using var picture = host.Snapshot();
        using var bitmap = SKBitmap.FromImage(picture);
        return bitmap.GetPixel(60, (int)(y * bitmap.Height / host.Size.Y));
    }

    [Fact]
    public void Power_save_draws_the_start_screen_on_black_and_without_it_the_ground_is_plum()
    {
        Open(powerSave: 1);
        host.SavePng(Repository.ScreenPicture("phone-start-power-save"));
        var saving = GroundAt(1500);
        Assert.True(saving.Red + saving.Green + saving.Blue < 12, $"power save leaves the ground at {saving}");

        Open(powerSave: 0);
        host.SavePng(Repository.ScreenPicture("phone-start"));
        var lit = GroundAt(1500);
        Assert.True(lit.Blue > 20 && lit.Red > 10, $"the ground is {lit}, not plum");
        Assert.Same(ControllerOrStandalone.Instance!.background, Stage.Root.Find("Background")!.Get<Graphic>());
    }

    [Fact]
    public void The_legal_texts_open_from_the_foot_of_the_start_screen_by_keys_and_by_pointer()
    {
        Open(powerSave: 0);
        var popups = PopupManager.Instance;

        // Tab finds the first choice; the arrows go on down from the choices to the foot.
        host.Press(Key.Tab);
        Assert.Equal("Sign In", EventSystem.SelectedNode?.Find<Label>()?.Text);
        // The limit of eight presses ends the loop if the focus never reaches the foot; the
        // assertion after it then fails with the name that was focused.
        for (int press = 0; press < 8 && EventSystem.SelectedNode?.Name != "TermsOfUse"; press++)
            host.Press(Key.Down);
        Assert.Equal("TermsOfUse", EventSystem.SelectedNode?.Name);
        host.Press(Key.Right);
        Assert.Equal("Privacy", EventSystem.SelectedNode?.Name);
        host.StepFor(0.3f);
        host.SavePng(Repository.ScreenPicture("phone-start-legal-focus"));
        host.Press(Key.Enter);
        host.Step();
        var privacy = popups.activePopups[ControllerPopups.LegalPrivacy.name];
        Assert.False(string.IsNullOrWhiteSpace(privacy.detailsText.Text));
        // The privacy popup is closed and given a second to go before the pointer part clicks the
        // other link.
        privacy.ClosePopup(false);
        host.StepFor(1);

        host.Click(Stage.Root.Find("TermsOfUse")!);
        host.Step();
        Assert.True(popups.IsPopupActive(ControllerPopups.LegalTerms.name));
        host.StepFor(1);
        host.SavePng(Repository.ScreenPicture("phone-start-terms"));
    }
}

using Korvex.Controller;
using static Korvex.Engine.Containers;

namespace Korvex.Scenes;

/// <summary>The prompt to add a profile photo, shown once after a new account's first sign-in; it can be dismissed.</summary>
public static class PhotoPrompt
{
    public static Node Build(GameRequirements screens)
    {
        var text = Theme.TextLabel("Add a profile photo so your friends know it's you on the TV.", Theme.BodyLarge, Theme.TextMuted);
        screens.FacebookPromptText = text;
        var prompt = Prompt("FacebookPrompt", text, screens).Hidden();
        // The Xfinity variant is flagged for its platform, which hides it as the scene starts; it shows only when an
        // Xfinity player is prompted.
        var xfinity = Prompt("FacebookPromptXfinity",
            Theme.TextLabel("Add a profile photo so the TV can show it when you play.", Theme.BodyLarge, Theme.TextMuted), screens)
            .With(new PerPlatformEnabler { Xfinity = true });
        (screens.facebookPromptScreen, screens.facebookPromptXfinity) = (prompt, xfinity);
        return Layer("PhotoPrompts", prompt, xfinity);
    }

    static Node Prompt(string name, Label text, GameRequirements screens) =>
        Layer(name,
                View(new Picture(Theme.Shade.WithAlpha(0.75f))).Named("Shade").Fill().Floating().Node,
                View(Theme.Card(),
                        Column(36, Align.Center,
                            View(new Picture(ControllerArt.Camera()) { PreserveAspect = true, RaycastTarget = false })
                                .Named("Camera").Sized(200).Node,
                            View(Theme.DisplayLabel("Show Your Face!", Theme.Title)).FillWidth().Node,
                            View(text).Named("FacebookPromptText").FillWidth().Node,
                            Theme.PrimaryButton("Not Now", screens.DismissPhotoPrompt).Named("Dismiss").Wide(560))
                            .Fill().Padded(56, 56, 56, 56))
                    .Named("Card").At(Anchor.Center).Wide(920).Node);
}

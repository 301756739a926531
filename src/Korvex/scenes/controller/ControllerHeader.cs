using Korvex.Controller;
using Korvex.Home;
using Korvex.UI;
using static Korvex.Engine.Containers;

namespace Korvex.Scenes;

/// <summary>The bar over a game's screens: the player's picture and the app's name; the menu button sits over it.</summary>
public static class ControllerHeader
{
    public const float Height = 180;
    const float ToggleSide = 112;
    const float AvatarSide = 112;

    public static Node Build(GameRequirements screens)
    {
        var avatar = new Picture(UserContentData.DefaultProfilePic) { PreserveAspect = true, RaycastTarget = false };
        screens.ProfilePicture = avatar;
        var title = Theme.DisplayLabel("KORVEX", Theme.Heading, Theme.Amber);
        title.RaycastTarget = false;
        return View(new Picture(Theme.PlumDeep) { GradientTo = Theme.Plum, Shadow = Theme.ControlShadow },
                View(title).Named("Title").Fill().Node,
                View(avatar).Named("ProfilePicture").At(Anchor.Right, -54, 10).Sized(AvatarSide).Masked(AvatarSide / 2).Node)
            .Named("Header").At(Anchor.TopEdge).Tall(Height).Hidden().Node;
    }

    /// <summary>The menu button, over every screen so that the menu can always be opened and closed.</summary>
    public static Node MenuToggle(HamburgerMenu menu)
    {
        var face = new Picture(ControllerArt.MenuIcon(false));
        var toggle = new SwitchButton
        {
            onSprite = ControllerArt.MenuIcon(true),
            offSprite = face.Sprite,
            Colors = new(Theme.Text, Theme.AmberLight, Theme.AmberDeep, Theme.Amber, Theme.Text.Faded(0.4f), FadeSeconds: 0.1f),
            TargetGraphic = face,
        };
        toggle.OnClick += menu.ToggleMenu;
        menu.MenuToggleButton = toggle;
        return View(face).Named("MenuToggle").At(Anchor.TopLeft, 40, 34).Sized(ToggleSide).With(toggle).Node;
    }
}

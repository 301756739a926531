/*
 * Lays out the room code screen and ties it to the GameRequirements it is given, which holds the
 * behaviour. CodeBox and Confirm store the field, the visible label and the button's look on that
 * object, and typing, submitting or pressing calls its FormatGameCode or ConfirmGameCode. Code
 * that copies screens.gameCode, as SideMenu.Build does, has to run after Build.
 */
using Korvex.Controller;
using Korvex.Shell;
using static Korvex.Engine.Containers;

namespace Korvex.Scenes;

/// <summary>Joining a game: the six places of the TV's room code, filled as the player types, and the join button.</summary>
public static class CodeEntryScreen
{
    const float CodeBoxHeight = 220;

    public static Node Build(GameRequirements screens) =>
        Layer("CodeEntry",
            Column(40,
                    Spacer().Tall(140),
                    Theme.Heading1("Join a Game"),
                    // Narrower than the screen, so that the instruction breaks into two even lines.
                    View(Theme.TextLabel(GameRequirements.CodeEntryInstruction, Theme.BodyLarge, Theme.TextMuted))
                        .Named("Info").Wide(760).Bind(label => screens.Info = label).Node,
                    Spacer().Tall(40),
                    CodeBox(screens),
                    Spacer().Tall(24),
                    Confirm(screens),
                    Spacer(),
                    View(Theme.TextLabel("The code is on your TV when a game starts. Letters may be typed in any case.",
                        Theme.Body, Theme.TextMuted)).Named("Hint").FillWidth().Node)
                .Fill().Padded(80, 96, 80, 120));

    // The field takes the typing; what it holds shows in the six places laid over it.
    static Node CodeBox(GameRequirements screens)
    {
        var field = Theme.Field("", fontSize: Theme.Title);
        field.CharacterLimit = GameRequirements.CodeLength;
        (field.TextColor, field.CaretColor) = (Color.Clear, Color.Clear);
        // The event's text is dropped because FormatGameCode takes no argument; the field is kept
        // in screens.gameCode below.
        field.ValueChanged += _ => screens.FormatGameCode();
        field.Submitted += _ => screens.ConfirmGameCode();
        screens.gameCode = field;

        // No change event has come yet, so the empty code is formatted here for the first display.
        // The label lies over the field and ignores raycasts, which lets a tap reach the field
        // beneath.
        var display = Theme.DisplayLabel(GameRequirements.FormatCodeDisplay(""), 84, Theme.TextMuted);
        (display.Wrap, display.BestFit, display.MaxLines, display.RaycastTarget) = (false, true, 1, false);
        screens.seenGameCode = display;
        field.Node.Named("GameCode").FillWidth().Tall(CodeBoxHeight);
        return Stack(field.Node, View(display).Named("SeenGameCode").Fill().Inset(24, 0, 24, 0).Node)
            .Named("CodeBox").FillWidth().Tall(CodeBoxHeight);
    }

    static Node Confirm(GameRequirements screens)
    {
        var node = Theme.PrimaryButton("Join Game", screens.ConfirmGameCode).Named("GameCodeConfirm").Wide(640);
        // PrimaryButton has already wired the press, so this adds just the colours and the state,
        // which starts as Disabled because no code has been typed.
        var look = new MobileButton
        {
            button = node.Get<Button>(),
            primaryColor = Theme.AmberBurnt,
            secondaryColor = Theme.PlumLight,
            disabledColor = Theme.PlumLight.Faded(0.5f),
            m_state = MobileButtonState.Disabled,
        };
        node.Add(look);
        screens.gameCodeConfirmButton = look;
        return node;
    }
}

using System.Text;
using Korvex.Shell;
using Korvex.UI;

namespace Korvex.Controller;

public sealed partial class GameRequirements
{
    /// <summary>Places of the room code: three, a dash, and three more.</summary>
    public const int CodeLength = 6;

    const string Place = "∗";
    const string CodeTemplate = "∗   ∗   ∗   <color=#FFFFFF>-</color>   ∗   ∗   ∗";

    /// <summary>The code field changed: the display follows and the confirm is usable once all six places are filled.</summary>
    public void FormatGameCode()
    {
        string typed = CodeFieldText;
        if (gameCodeConfirmButton is not null)
        {
            bool full = typed.Length == CodeLength;
            gameCodeConfirmButton.state = full ? MobileButtonState.Primary : MobileButtonState.Disabled;
            if (full && gameCodeConfirmButton.button is { } confirm)
                EventSystem.Select(confirm);
            // A code blanked under the player's eyes (a refused join, a pairing) leaves the typing in the field, not on
            // a button that can no longer be pressed.
            else if (!full && EventSystem.Selected == gameCodeConfirmButton.button)
                FocusCodeField();
        }
        if (seenGameCode is not null)
            seenGameCode.Text = FormatCodeDisplay(typed);
    }

    /// <summary>
    /// Fills the display's places in order with the typed characters in white; a blank takes no place. Letters show
    /// in upper case, as the TV writes the code; the characters are the player's own, so they show literally.
    /// </summary>
    public static string FormatCodeDisplay(string typed)
    {
        var display = new StringBuilder(CodeTemplate);
        int from = 0;
        foreach (char character in typed)
        {
            if (char.IsWhiteSpace(character))
                continue;
            int place = display.ToString().IndexOf(Place, from, StringComparison.Ordinal);
            if (place < 0)
                break;
            string filled = "<color=#FFFFFF>" + RichText.Literal(char.ToUpperInvariant(character).ToString()) + "</color>";
            display.Remove(place, Place.Length).Insert(place, filled);
            from = place + filled.Length;
        }
        return display.ToString().Trim();
    }

    /// <summary>Starts the join with the typed code; ignored while a join is pending or the code is not complete.</summary>
    public void ConfirmGameCode()
    {
        string typed = CodeFieldText;
        if (!joinRoomEnabled || typed.Length != CodeLength)
            return;
        joinRoomEnabled = false;
        // Room codes are upper case on the TV; a phone keyboard may well type them in lower case.
        string code = typed[..Math.Min(codeLimit, typed.Length)].ToUpperInvariant();
        StartTask(Session.JoinRoom(code, false));
        Analytics(AnalyticEventsWrapper.OnButtonPress("CodeSubmit"));
    }

    // Whatever the popup said (a pairing, a refused code, a declined invite), the player types on once it is gone.
    void PopUpRemoved(string id)
    {
        if (id == SYNC_SUCCESS_POPUP_ID || !PopupManager.Instance.AnyPopupActive())
            FocusCodeField();
    }
}

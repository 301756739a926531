/*
 * Turns key events into edits of the field's text while it is being edited and can be interacted
 * with. OnKey sends typed text to Replace and other keys to Edit, and marks the event used only
 * when one of them took it. Edits and caret moves note the text beforehand and finish in Edited,
 * which marks the view dirty, restarts the blink and raises ValueChanged only if the text differs.
 */
namespace Korvex.Engine;

public partial class TextField
{
    public void OnKey(KeyEvent e)
    {
        if (!isEditing || !IsInteractable())
            return;
        // Text comes before the key, so a press that carries characters is typed and never reaches
        // Edit.
        if (e.Text.Length > 0)
        {
            Replace(e.Text);
            e.Use();
            return;
        }
        if (e.Key is { } key && Edit(key, e.Shift, e.Control))
            e.Use();
    }

    // Up, down, Tab and Escape are left to navigation.
    bool Edit(Key key, bool shift, bool control)
    {
        string before = editing.Text;
        switch (key)
        {
            case Key.Left or Key.Right:
                editing.Step(key == Key.Left ? -1 : 1, shift);
                break;
            case Key.Home or Key.End:
                editing.Place(key == Key.Home ? 0 : editing.Text.Length, shift);
                break;
            case Key.Backspace:
                editing.Backspace();
                break;
            case Key.Delete:
                editing.Delete();
                break;
            case Key.A when control:
                editing.SelectAll();
                break;
            case Key.C when control:
                Copy();
                return true;
            case Key.X when control:
                // Cuts only after a successful copy, so a masked field or a missing platform loses
                // no text.
                if (Copy())
                    editing.Insert("");
                break;
            case Key.V when control:
                Replace(Stage.Platform?.Clipboard ?? "");
                return true;
            case Key.Enter:
                Submitted?.Invoke(editing.Text);
                EndEdit?.Invoke(editing.Text);
                return true;
            default:
                return false;
        }
        Edited(before);
        return true;
    }

    void Replace(string text)
    {
        string before = editing.Text;
        editing.Insert(text);
        Edited(before);
    }

    // A masked field never puts its text on the clipboard, where any program could read it.
    bool Copy()
    {
        if (IsMasked || !editing.HasSelection || Stage.Platform is not { } platform)
            return false;
        platform.Clipboard = editing.Selection;
        return true;
    }
}

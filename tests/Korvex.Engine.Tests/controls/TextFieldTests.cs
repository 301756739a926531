/*
 * Checks how a text field edits, filters, masks, copies and shows text, and when it reports
 * submits and ended edits. The tests open a screen through Open, which selects the field so that
 * typed text reaches it, then send keys and text through the host and compare the field's text,
 * caret, clipboard or events. Chord presses a key together with a modifier for the clipboard
 * tests. The last test compares positions on the screen with measured text.
 */
using static Korvex.Engine.Containers;
using static Korvex.Engine.Tests.TestScreen;

namespace Korvex.Engine.Tests;

[Collection("Stage")]
public sealed class TextFieldTests
{
    /// <summary>
    /// The ok button gives the focus somewhere to go when a test leaves the field. The step after
    /// Select lets the field start editing before a test types.
    /// </summary>
    static (TestScreen Screen, TextField Field) Open(TextField field)
    {
        var screen = new TestScreen(Column(20, Control(field, "field", 600, 80), Button("ok")));
        field.Select();
        screen.Host.Step();
        return (screen, field);
    }

    /// <summary>
    /// The modifier is released again at the end, so text typed later is not taken for a shortcut.
    /// </summary>
    static void Chord(HeadlessHost host, Key modifier, Key key)
    {
        host.Hold(modifier);
        host.Press(key);
        host.Release(modifier);
    }

    [Fact]
    public void TypingEditsAtTheCaretAndShiftSelects()
    {
        var (screen, field) = Open(new TextField());
        using var _ = screen;
        var changes = new List<string>();
        field.ValueChanged += changes.Add;
        // Typing "helo" leaves the caret at the end. Left puts it before the o, and the extra l
        // goes in there to make "hello".
        screen.Host.Type("helo");
        screen.Press(Key.Left);
        screen.Host.Type("l");
        Assert.Equal("hello", field.Text);
        screen.Press(Key.Home);
        screen.Host.Hold(Key.Shift);
        screen.Press(Key.Right);
        screen.Press(Key.Right);
        screen.Host.Release(Key.Shift);
        Assert.Equal("he", field.SelectedText);
        // Typing over a selection replaces it: "he" gives way to J, making "Jllo". Backspace at
        // the end then leaves "Jll", and Delete at the start leaves "ll".
        screen.Host.Type("J");
        screen.Press(Key.End);
        screen.Press(Key.Backspace);
        screen.Press(Key.Home);
        screen.Press(Key.Delete);
        Assert.Equal("ll", field.Text);
        // One entry for each edit, with the typed "helo" arriving as one. Caret moves and
        // selecting raise no change.
        Assert.Equal(["helo", "hello", "Jllo", "Jll", "ll"], changes);
    }

    [Fact]
    public void CopyCutAndPasteGoThroughTheClipboard()
    {
        var (screen, field) = Open(new TextField());
        using var _ = screen;
        screen.Host.Type("quiz night");
        Chord(screen.Host, Key.Control, Key.A);
        Chord(screen.Host, Key.Control, Key.X);
        Assert.Equal(("", "quiz night"), (field.Text, screen.Host.Clipboard));
        screen.Host.Clipboard = "line one\nline two";
        Chord(screen.Host, Key.Control, Key.V);
        // The line break is dropped on pasting and no space takes its place, so "one" and "line"
        // run together.
        Assert.Equal("line oneline two", field.Text);
        Chord(screen.Host, Key.Control, Key.A);
        Chord(screen.Host, Key.Control, Key.C);
        Assert.Equal("line oneline two", screen.Host.Clipboard);
    }

    [Fact]
    public void APasswordIsMaskedAndNeverCopied()
    {
        var (screen, field) = Open(new TextField { IsPassword = true });
        using var _ = screen;
        screen.Host.Type("s3cret");
        Assert.Equal("••••••", field.TextLabel!.Text);
        // A known clipboard text would be overwritten by any copy that got through. Cut must leave
        // the password in place too, since removing it without copying would lose it.
        screen.Host.Clipboard = "before";
        Chord(screen.Host, Key.Control, Key.A);
        Chord(screen.Host, Key.Control, Key.C);
        Chord(screen.Host, Key.Control, Key.X);
        Assert.Equal(("before", "s3cret"), (screen.Host.Clipboard, field.Text));
    }

    /// <summary>
    /// A limit of 0 means none. An integer keeps a minus only at the start, so "-1-2.5x" becomes
    /// "-125", and a decimal keeps its first point. In the Pin case the rejected letter does not
    /// count towards the limit of 4. A name loses its leading and doubled spaces and gets capitals.
    /// </summary>
    [Theory]
    [InlineData(ContentType.Standard, 0, "a <b>x</b>", "a <b>x</b>")]
    [InlineData(ContentType.Standard, 6, "ABCDEFGH", "ABCDEF")]
    [InlineData(ContentType.IntegerNumber, 0, "-1-2.5x", "-125")]
    [InlineData(ContentType.DecimalNumber, 0, "3.1.4", "3.14")]
    [InlineData(ContentType.Alphanumeric, 0, "ab c_9", "abc9")]
    [InlineData(ContentType.Pin, 4, "12a345", "1234")]
    [InlineData(ContentType.Name, 0, " ada  lovelace", "Ada Lovelace")]
    [InlineData(ContentType.EmailAddress, 0, "a b@c.d", "ab@c.d")]
    public void TypedTextKeepsToTheContentTypeAndTheLimit(ContentType type, int limit, string typed, string kept)
    {
        var (screen, field) = Open(new TextField { ContentType = type, CharacterLimit = limit });
        using var _ = screen;
        screen.Host.Type(typed);
        Assert.Equal(kept, field.Text);
        // Typed text is shown as typed, never read as markup.
        if (!field.IsPassword && type != ContentType.Pin)
            Assert.Equal(kept, field.TextLabel!.Text);
    }

    [Fact]
    public void ALetterMadeOfTwoCharactersMovesAndGoesAsOne()
    {
        var (screen, field) = Open(new TextField { CharacterLimit = 3 });
        using var _ = screen;
        screen.Host.Type("a😀b");
        // The limit counts UTF-16 units: a takes one and the emoji two, which fills the 3, so b is
        // refused.
        Assert.Equal("a😀", field.Text);
        screen.Press(Key.Left);
        // One press of Left passes both halves of the emoji, from 3 to 1. A stop at 2 would let an
        // edit split the pair.
        Assert.Equal(1, field.CaretPosition);
        screen.Press(Key.End);
        screen.Press(Key.Backspace);
        Assert.Equal("a", field.Text);
    }

    [Fact]
    public void EnterSubmitsAndLeavingEndsTheEdit()
    {
        var (screen, field) = Open(new TextField());
        using var _ = screen;
        var heard = new List<string>();
        field.Submitted += text => heard.Add("submit " + text);
        field.EndEdit += text => heard.Add("end " + text);
        screen.Host.Type("42");
        Assert.True(EventSystem.IsEditingText);
        screen.Press(Key.Enter);
        Assert.Same(field, EventSystem.Selected);
        screen.Press(Key.Down);
        Assert.NotSame(field, EventSystem.Selected);
        // Enter reports the submit first and then the end of the edit, while the focus stays on
        // the field. Leaving with Down ends the edit once more, so "end 42" comes twice.
        Assert.Equal(["submit 42", "end 42", "end 42"], heard);
        Assert.False(field.IsEditing || EventSystem.IsEditingText);

        // Typing with the focus elsewhere changes nothing.
        screen.Host.Type("7");
        Assert.Equal("42", field.Text);
    }

    [Fact]
    public void AFieldThatIsNoLongerInteractableStopsEditingUntilItIsAgain()
    {
        var (screen, field) = Open(new TextField());
        using var _ = screen;
        int ended = 0;
        field.EndEdit += _ => ended++;
        // The flag is set on the column around the field, so it has to work through the parent.
        // The step lets the field notice and end its edit once, and the typed x is then ignored.
        field.Node.Parent!.Interactable = false;
        screen.Host.Step();
        screen.Host.Type("x");
        Assert.Equal((false, 1, ""), (field.IsEditing, ended, field.Text));
        // Editing resumes without another Select call, so the field takes text again as soon as
        // the parent allows it.
        field.Node.Parent!.Interactable = true;
        screen.Host.Step();
        screen.Host.Type("x");
        Assert.Equal((true, "x"), (field.IsEditing, field.Text));
    }

    [Fact]
    public void AClickPlacesTheCaretAndACaretBeyondTheEndScrollsTheText()
    {
        var (screen, field) = Open(new TextField());
        using var _ = screen;
        screen.Host.Type("abcdefghij");
        var label = field.TextLabel!;
        // The width of "abcde" in the label's own space, turned into a world x, is the place
        // between e and f. A click there must give caret position 5.
        float half = label.Node.ToWorld(new(TextMeasure.Advance(label, "abcde"), 0)).X;
        screen.Host.Click(new Vector2(half, field.Node.WorldBounds.Center.Y));
        Assert.Equal(5, field.CaretPosition);

        screen.Press(Key.End);
        // Sixty wide letters are meant to overflow the 600-unit field, and the step lets the label
        // slide before the bounds are read.
        screen.Host.Type(new string('w', 60));
        screen.Host.Step();
        var caret = field.Caret!.Node.WorldBounds;
        Assert.True(caret.Right <= field.Node.WorldBounds.Right, "the caret stays inside the field");
        // The label's left edge lies outside the field, so the caret was kept in view by moving
        // the text and not by squeezing it.
        Assert.True(label.Node.WorldBounds.Left < field.Node.WorldBounds.Left, "the text slid left");
    }
}

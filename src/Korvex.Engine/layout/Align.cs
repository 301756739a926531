/*
 * Says where something lies in spare room; Layout.Offset gives Stretch no offset, as for Start.
 */
namespace Korvex.Engine;

public enum Align
{
    Start,
    Center,
    End,
    Stretch,
}

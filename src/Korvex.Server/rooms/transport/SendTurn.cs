namespace Korvex.Server.Rooms;

/// <summary>One request's handling on this thread. Everything it sends to a connection is written when it ends,
/// so that a connection that hears several events of one turn gets them in one send, each its own packet.</summary>
ref struct SendTurn
{
    [ThreadStatic]
    static List<EngineConnection>? touched;

    [ThreadStatic]
    static int depth;

    readonly bool outermost;

    SendTurn(bool outermost) => this.outermost = outermost;

    public static SendTurn Begin()
    {
        touched ??= [];
        return new SendTurn(depth++ == 0);
    }

    /// <summary>True when the connection's frames wait for the end of the turn.</summary>
    public static bool Defer(EngineConnection connection)
    {
        if (depth == 0)
            return false;
        var list = touched!;
        if (!list.Contains(connection))
            list.Add(connection);
        return true;
    }

    public readonly void Dispose()
    {
        depth--;
        if (!outermost)
            return;
        var list = touched!;
        // A write that completes at once runs no further turn, but one that fails may close a connection.
        for (int i = 0; i < list.Count; i++)
            list[i].Flush();
        list.Clear();
    }
}

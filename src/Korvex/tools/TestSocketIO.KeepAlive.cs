using System.Collections;

namespace Korvex.Tools;

/// <summary>Keeps the console's rooms from timing out while the switch is on.</summary>
public sealed partial class TestSocketIO
{
    readonly List<FrameTask> keepAliveTasks = [];

    /// <summary>The keep-alive tasks still running, one for each room that was listed when it started.</summary>
    public int KeepAliveTaskCount => keepAliveTasks.Count(task => !task.IsDone);

    public void ToggleKeepRoomAlive()
    {
        _doKeepRoomAlive = !_doKeepRoomAlive;
        if (_doKeepRoomAlive)
        {
            foreach (string code in _listActiveRooms.ToList())
                StartKeepAlive(code);
            return;
        }
        foreach (var task in keepAliveTasks)
            task.Stop();
        keepAliveTasks.Clear();
        _cortKeepAlive = null;
    }

    void StartKeepAlive(string code)
    {
        keepAliveTasks.RemoveAll(task => task.IsDone);
        var task = StartTask(KeepRoomAlive(code));
        keepAliveTasks.Add(task);
        _cortKeepAlive = task;
    }

    // Each room has its own task, so that every listed room stays alive, not only the first.
    IEnumerator KeepRoomAlive(string code)
    {
        while (_listActiveRooms.Contains(code))
        {
            yield return Wait.Seconds(_timeKeepFieldAliveSecs);
            if (!_listActiveRooms.Contains(code))
                yield break;
            Emit(QServerRequestType.REQUEST_GAME_PERSISTENCE, new { gameCode = code });
        }
    }
}

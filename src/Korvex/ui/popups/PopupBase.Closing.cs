namespace Korvex.UI;

public sealed partial class PopupBase
{
    bool closing;

    /// <param name="replacement">A popup that takes this one's place: its close callbacks do not run.</param>
    /// <returns>False when it was not open.</returns>
    public bool ClosePopup(bool replacement)
    {
        if (!Node.ActiveSelf || Node.IsDestroyed || closing)
            return false;
        closing = true;

        var callbacks = OnPopupClosed;
        OnPopupClosed = delegate { };
        if (!replacement)
            RunCallbacks(callbacks);

        var manager = PopupManager.Instance;
        // A close callback may already have opened a new popup under this id; that one stays registered.
        if (manager.activePopups.TryGetValue(id, out var registered) && registered == this)
            manager.RemoveActivePopup(id);
        manager.CheckPopupBackgroundShade();

        ClearButtons();
        ButtonContainer.Layout = Layout.Stack;
        setupNav?.Stop();
        setupNav = null;
        loadingDetails?.Stop();
        DestroyExtraBlocks();

        SelectionManager.Instance.SetToLastSelectedOption();

        if (manager.popupPooler is { } pool)
            pool.DeactivateObject(Node);
        else
            Node.SetActive(false);
        closing = false;
        return true;
    }

    // A failing callback must not leave the popup half closed, stuck on screen.
    void RunCallbacks(Action callbacks)
    {
        foreach (var callback in callbacks.GetInvocationList().Cast<Action>())
        {
            try
            {
                callback();
            }
            catch (Exception error)
            {
                KvLog.LogException(error, this);
            }
        }
    }
}

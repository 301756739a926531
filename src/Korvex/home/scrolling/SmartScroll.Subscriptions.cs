namespace Korvex.Home;

// The list's owner listens to every item at once; items added later are not reached, so owners subscribe after filling.
public sealed partial class SmartScroll
{
    public void SubscribeSelectEvent(Action<Node> handler) => Each(item => item.OnSmartScrollSelectEvent += handler);

    public void UnsubscribeSelectEvent(Action<Node> handler) => Each(item => item.OnSmartScrollSelectEvent = Without(item.OnSmartScrollSelectEvent, handler));

    public void SubscribeDeselectEvent(Action<Node> handler) => Each(item => item.OnSmartScrollDeselectEvent += handler);

    public void UnsubscribeDeselectEvent(Action<Node> handler) => Each(item => item.OnSmartScrollDeselectEvent = Without(item.OnSmartScrollDeselectEvent, handler));

    public void SubscribePointerDownEvent(Action<Node> handler) => Each(item => item.PointerDownEvent += handler);

    public void UnsubscribePointerDownEvent(Action<Node> handler) => Each(item => item.PointerDownEvent = Without(item.PointerDownEvent, handler));

    public void SubscribePointerEnterEvent(Action<Node> handler) => Each(item => item.PointerEnterEvent += handler);

    public void UnsubscribePointerEnterEvent(Action<Node> handler) => Each(item => item.PointerEnterEvent = Without(item.PointerEnterEvent, handler));

    public void SubscribePointerExitEvent(Action<Node> handler) => Each(item => item.PointerExitEvent += handler);

    public void UnsubscribePointerExitEvent(Action<Node> handler) => Each(item => item.PointerExitEvent = Without(item.PointerExitEvent, handler));

    public void SubscribeSubmitEvent(Action handler) => Each(item => item.OnSmartScrollSubmitEvent += handler);

    public void UnsubscribeSmartScrollSubmitEvent(Action handler) => Each(item => item.OnSmartScrollSubmitEvent = Without(item.OnSmartScrollSubmitEvent, handler));

    public void UnsubscribeAll() => Each(item => item.ClearAllEvents());

    // Taking the last handler away leaves the empty one, so that raising stays safe.
    static Action<Node> Without(Action<Node> events, Action<Node> handler) => (events - handler) ?? delegate { };

    static Action Without(Action events, Action handler) => (events - handler) ?? delegate { };

    void Each(Action<SmartScrollItem> change)
    {
        foreach (var item in allSmartScrollItems)
            change(item);
    }
}

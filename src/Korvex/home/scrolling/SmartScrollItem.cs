using System.Collections;

namespace Korvex.Home;

/// <summary>
/// One item of a focus-scrolled list. It tracks whether it is the selected one, relays its control's events, and when it
/// takes the focus it moves the list sideways just enough to stand inside the target area.
/// </summary>
public partial class SmartScrollItem : Component
{
    /// <summary>Width of the frame that positions are measured in, whatever the screen's size.</summary>
    public const float ReferenceWidth = 1920;

    protected const float ShiftSeconds = 0.3f;

    public Action OnSmartScrollSubmitEvent = delegate { };
    public Action<Node> OnSmartScrollSelectEvent = delegate { };
    public Action<Node> OnSmartScrollDeselectEvent = delegate { };
    public Action<Node> PointerDownEvent = delegate { };
    public Action<Node> PointerEnterEvent = delegate { };
    public Action<Node> PointerExitEvent = delegate { };

    /// <summary>The area the item keeps itself inside; made from the list's own rectangle when the owner gives none.</summary>
    public Node? TargetTransform;

    public bool isSelected;

    /// <summary>The list that moves: the item's parent, when it lays out its children.</summary>
    public Node? myLayoutGroup;

    /// <summary>Reference units per screen pixel.</summary>
    public float ScreenScale = 1;

    /// <summary>When set, the item follows this control's focus and clicks: selected, deselected, submitted.</summary>
    public Selectable? control;

    bool following;

    public void ClearAllEvents()
    {
        OnSmartScrollSubmitEvent = delegate { };
        OnSmartScrollSelectEvent = delegate { };
        OnSmartScrollDeselectEvent = delegate { };
        PointerDownEvent = delegate { };
        PointerEnterEvent = delegate { };
        PointerExitEvent = delegate { };
    }

    public virtual void OnSelect()
    {
        if (isSelected)
            return;
        isSelected = true;
        OnSmartScrollSelectEvent(Node);
    }

    public virtual void OnDeselect()
    {
        OnSmartScrollDeselectEvent(Node);
        isSelected = false;
    }

    public void OnSubmit()
    {
        OnSelect();
        OnSmartScrollSubmitEvent();
    }

    public void OnPointerDown()
    {
        if (isSelected)
        {
            OnSubmit();
            return;
        }
        ScrollToSelection();
        PointerDownEvent(Node);
        isSelected = true;
    }

    public void OnPointerEnter() => PointerEnterEvent(Node);

    public void OnPointerExit()
    {
        if (!isSelected)
            PointerExitEvent(Node);
    }

    public void ScrollToAndSelectItem()
    {
        ScrollToSelection();
        OnSelect();
    }

    public virtual void ScrollToSelection()
    {
        if (IsActiveAndEnabled)
            StartTask(KeepingInside());
    }

    /// <summary>Brings the item's left edge to the target's left edge, however they overlap.</summary>
    public void ShiftToLeft()
    {
        if (myLayoutGroup is not null && TargetTransform is not null)
            MoveList(TargetRect.Left - ItemRect.Left, ShiftSeconds);
    }

    public void ShiftToRight()
    {
        if (myLayoutGroup is not null && TargetTransform is not null)
            MoveList(TargetRect.Right - ItemRect.Right, ShiftSeconds);
    }

    protected override void OnEnable()
    {
        if (control is not null && !following)
        {
            following = true;
            control.Selected += _ => ScrollToAndSelectItem();
            control.Deselected += _ => OnDeselect();
            if (control is Button button)
                button.OnClick += () => OnSmartScrollSubmitEvent();
        }
    }

    protected override void OnStart() => StartTask(Starting());

    /// <summary>The item's rectangle in the reference frame.</summary>
    protected Rect ItemRect => InReferenceFrame(Node);

    protected Rect TargetRect => InReferenceFrame(TargetTransform!);

    /// <summary>Stops the list's running moves and moves it by a distance in the reference frame.</summary>
    protected Tween MoveList(float distance, float seconds)
    {
        var list = myLayoutGroup!;
        list.KillTweens();
        return list.MoveBy(new(distance / ScreenScale, 0), seconds);
    }

    Rect InReferenceFrame(Node node)
    {
        var bounds = node.WorldBounds;
        return new(bounds.Origin * ScreenScale, bounds.Size * ScreenScale);
    }

    IEnumerator Starting()
    {
        ScreenScale = ReferenceWidth / Math.Max(1, Screen.Width);
        while (Node.Parent is null)
            yield return null;
        myLayoutGroup = Node.Parent.Layout == Layout.Stack ? null : Node.Parent;
        if (TargetTransform is null && myLayoutGroup is not null)
            TargetTransform = MakeTarget(myLayoutGroup);
    }

    // A hidden copy of the list's rectangle where it rests now, beside the list so that it stays put when the list moves.
    static Node MakeTarget(Node list)
    {
        var bounds = list.WorldBounds;
        var target = new Node(list.Name + "Target") { IsFloating = true, Anchor = Anchor.TopLeft, PreferredSize = bounds.Size };
        var parent = list.Parent ?? list;
        target.SetParent(parent);
        target.SetActive(false);
        target.Position = parent.ToLocal(bounds.Origin) - parent.ToLocal(target.ToWorld(Vector2.Zero));
        return target;
    }

    IEnumerator KeepingInside()
    {
        yield return Wait.EndOfFrame;
        if (myLayoutGroup is null || TargetTransform is null)
            yield break;
        var (item, target) = (ItemRect, TargetRect);
        if (!Holds(target, new(item.Left, item.Bottom)) && item.Left <= target.Left)
            MoveList(target.Left - item.Left, ShiftSeconds);
        if (!Holds(target, new(item.Right, item.Top)) && item.Right >= target.Right)
            MoveList(target.Right - item.Right, ShiftSeconds);
    }

    // Edges count as inside, so an item that exactly fills the area stays where it is.
    static bool Holds(Rect area, Vector2 point) =>
        point.X >= area.Left && point.X <= area.Right && point.Y >= area.Top && point.Y <= area.Bottom;
}

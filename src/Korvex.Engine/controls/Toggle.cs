namespace Korvex.Engine;

/// <summary>A control that is on or off. In a group at most one is on.</summary>
public class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    bool isOn;
    ToggleGroup? group;

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Shown while it is on.</summary>
    public Graphic? Checkmark
    {
        get;
        set
        {
            field = value;
            ShowCheckmark();
        }
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Remove(this);
            group = value;
            group?.Add(this);
        }
    }

    public event Action<bool>? ValueChanged;

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public virtual void OnPointerClick(PointerEvent e) => Flip();

    public virtual void OnSubmit(EventData e)
    {
        FlashPressed();
        Flip();
    }

    protected override void OnDestroy() => Group = null;

    void Flip()
    {
        if (!IsActiveAndEnabled || !IsInteractable())
            return;
        // The one toggle that is on in a group that must keep one stays on.
        if (isOn && group is { AllowSwitchOff: false })
            return;
        IsOn = !isOn;
    }

    void Set(bool value, bool notify)
    {
        if (isOn == value)
            return;
        isOn = value;
        ShowCheckmark();
        if (value)
            group?.TurnedOn(this);
        if (notify)
            ValueChanged?.Invoke(value);
    }

    void ShowCheckmark()
    {
        if (Checkmark is not null)
            Checkmark.Enabled = isOn;
    }
}

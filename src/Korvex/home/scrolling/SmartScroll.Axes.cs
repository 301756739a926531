namespace Korvex.Home;

public sealed partial class SmartScroll
{
    // Holding a direction moves one item at once, the next after a pause, then quickly until it is let go. Up and down
    // belong to the screen around the list, which hears them on every frame that they are held.
    void ReadAxes(float frameTime)
    {
        switchDelayTimer -= frameTime;
        float horizontal = Input.Axis("Horizontal"), vertical = Input.Axis("Vertical");
        if (horizontal < -AxisThreshold)
        {
            StepLeft();
        }
        else if (horizontal > AxisThreshold)
        {
            // Right and down together is a diagonal that would leave the list twice; it waits for a clear direction.
            if (vertical >= -AxisThreshold)
                StepRight();
        }
        else if (vertical > AxisThreshold)
        {
            OnUpEvent();
        }
        else if (vertical < -AxisThreshold)
        {
            OnDownEvent();
        }
        else
        {
            (fastSwitch, switchDelayTimer) = (false, 0);
        }
    }

    void StepLeft()
    {
        if (currentIndex <= 0 || !TakeStep())
            return;
        SelectItem(allSmartScrollItems[currentIndex - 1].Node);
        OnLeftEvent();
    }

    void StepRight()
    {
        var items = allSmartScrollItems;
        if (currentIndex >= items.Count - 1 || !TakeStep())
            return;
        SelectItem(items[currentIndex + 1].Node);
        OnRightEvent();
    }

    bool TakeStep()
    {
        if (switchDelayTimer > 0)
            return false;
        switchDelayTimer = fastSwitch ? RepeatDelay : FirstRepeatDelay;
        fastSwitch = true;
        return true;
    }
}

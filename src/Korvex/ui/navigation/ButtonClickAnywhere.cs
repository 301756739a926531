namespace Korvex.UI;

/// <summary>Clicks its button whenever the pointer goes down anywhere, for popups that any tap dismisses.</summary>
public sealed class ButtonClickAnywhere : Component
{
    public Button? myButton;

    protected override void OnCreate() => myButton = Node.Get<Button>();

    protected override void Update()
    {
        if (Input.PointerPressed)
            myButton?.Click();
    }
}

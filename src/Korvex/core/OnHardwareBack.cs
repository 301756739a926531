namespace Korvex.Core;

/// <summary>Raises its event in every frame in which the back key, Escape, goes down.</summary>
public sealed class OnHardwareBack : Component
{
    public event Action? onHardwareBack;

    protected override void Update()
    {
        if (Input.WasPressed(Key.Escape))
            onHardwareBack?.Invoke();
    }
}

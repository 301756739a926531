namespace Korvex.UI;

/// <summary>Points the event system at the remote's own axes and buttons, at start and after every scene load.</summary>
public sealed class InputChanger : Singleton<InputChanger>
{
    public const string HorizontalAxis = "HorizontalFireTv", VerticalAxis = "VerticalFireTv";
    public const string SubmitButton = "SubmitFireTv", CancelButton = "CancelFireTv";

    protected override void OnCreate()
    {
        base.OnCreate();
        if (isSetToBeDestroyed)
            return;
        SceneLoader.Loaded += Apply;
    }

    protected override void OnStart() => Apply();

    protected override void OnDestroy()
    {
        SceneLoader.Loaded -= Apply;
        base.OnDestroy();
    }

    static void Apply() =>
        (EventSystem.HorizontalAxis, EventSystem.VerticalAxis, EventSystem.SubmitButton, EventSystem.CancelButton) =
            (HorizontalAxis, VerticalAxis, SubmitButton, CancelButton);
}

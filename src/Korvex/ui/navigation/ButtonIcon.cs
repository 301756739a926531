namespace Korvex.UI;

/// <summary>The icon slot of a button. A hidden icon waits far off to the right rather than being switched off.</summary>
public sealed class ButtonIcon : Component
{
    const float HiddenOffset = 2000;

    public Vector2 center;
    public Vector2 hidden;

    public Picture image => Node.Get<Picture>() ?? Node.Add(new Picture());

    public void HideIcon() => Node.WorldPosition = hidden;

    public void SetIcon(Sprite? picture)
    {
        if (picture is null)
        {
            HideIcon();
            return;
        }
        Node.WorldPosition = center;
        image.Color = Color.White;
        image.Sprite = picture;
        Node.SetActive(true);
    }

    protected override void OnCreate()
    {
        center = Node.Parent?.WorldPosition ?? Node.WorldPosition;
        hidden = center + new Vector2(HiddenOffset, 0);
        HideIcon();
    }
}

namespace Korvex.UI;

/// <summary>A button that shows one of two pictures for its state.</summary>
public sealed class SwitchButton : Button
{
    public Sprite? onSprite;
    public Sprite? offSprite;
    public bool m_switchState;

    public bool switchState
    {
        get => m_switchState;
        set
        {
            m_switchState = value;
            if (Node.Get<Picture>() is { } picture)
                picture.Sprite = value ? onSprite : offSprite;
        }
    }
}

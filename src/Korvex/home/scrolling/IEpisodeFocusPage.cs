namespace Korvex.Home;

/// <summary>What an episode card of the pack page tells its page: which card has the focus.</summary>
public interface IEpisodeFocusPage
{
    /// <summary>Index of the card that has the focus; cards before it lean away from it.</summary>
    int IdxEpFocus { get; set; }
}

namespace Korvex.Backend;

/// <summary>What the tile-picture loader needs of a home-screen tile.</summary>
public interface ITilePicture
{
    /// <summary>Shows the download's progress; hidden when it ends.</summary>
    Label? LoadingText { get; }

    /// <summary>The tile shows the placeholder and still wants its own picture.</summary>
    bool UsingGenericImage { get; set; }

    /// <summary>The tile's picture.</summary>
    Sprite? Picture { set; }

    /// <summary>The tile still exists and shows this record: a picture fetched for another record is not its own.</summary>
    bool Shows(GenericData record);
}

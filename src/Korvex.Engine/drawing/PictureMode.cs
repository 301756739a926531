namespace Korvex.Engine;

public enum PictureMode
{
    /// <summary>The whole picture stretched over the rectangle.</summary>
    Simple,

    /// <summary>The sprite's border keeps its size while the middle stretches.</summary>
    Sliced,

    /// <summary>Only the part given by the fill amount shows.</summary>
    Filled,
}

public enum FillMethod
{
    /// <summary>Grows from the left.</summary>
    Horizontal,

    /// <summary>Grows from the bottom.</summary>
    Vertical,

    /// <summary>Sweeps round the centre.</summary>
    Radial,
}

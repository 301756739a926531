namespace Korvex.Home;

/// <summary>What a catalog record stands for.</summary>
public enum DataType
{
    Episode = 0,
    Bundle = 1,
}

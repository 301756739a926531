namespace Korvex.Shell;

/// <summary>The platforms whose live version the update check reads; the member name is the key in the title data.</summary>
public enum KorvexPlatform
{
    None = 0,
    Android = 1,
    AndroidTV = 2,
    iOS = 3,
    tvOS = 4,
    FireTV = 5,
    Xfinity = 6,
}

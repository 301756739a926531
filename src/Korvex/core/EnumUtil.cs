namespace Korvex.Core;

public static class EnumUtil
{
    /// <summary>The member named, in any case, or numbered by the text; anything else gives the default.</summary>
    public static T ParseEnum<T>(string? value, T defaultValue) where T : struct, Enum =>
        Enum.TryParse(value, ignoreCase: true, out T parsed) ? parsed : defaultValue;
}

namespace Korvex.Core;

public static class KvPathname
{
    /// <summary>The local, absolute form of a path or file address, without trailing separators.</summary>
    public static string Normalize(string path)
    {
        string local = new Uri(path, UriKind.RelativeOrAbsolute) is { IsAbsoluteUri: true } address ? address.LocalPath : path;
        string full = Path.GetFullPath(local);
        string root = Path.GetPathRoot(full) ?? "";
        string trimmed = full.TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);
        return trimmed.Length < root.Length ? root : trimmed;
    }
}

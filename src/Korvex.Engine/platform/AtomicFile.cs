namespace Korvex.Engine;

public static class AtomicFile
{
    /// <summary>Writes an owner-only file so that a kill in mid-write leaves the old content.</summary>
    public static void Write(string path, ReadOnlySpan<byte> content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        string draft = path + ".draft";
        File.Delete(draft);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

        try
        {
            using var file = new FileStream(draft, options);
            file.Write(content);
            // On disk before the name moves over, so that a crash cannot leave the new name on empty content.
            file.Flush(flushToDisk: true);
        }
        catch
        {
            File.Delete(draft);
            throw;
        }
        File.Move(draft, path, overwrite: true);
    }
}

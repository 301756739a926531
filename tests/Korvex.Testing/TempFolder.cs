/*
 * Creates a uniquely named temporary folder, deleted with its contents on disposal.
 */
namespace Korvex.Testing;

public sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("korvex-").FullName;

    public void Dispose() => Directory.Delete(Path, recursive: true);
}

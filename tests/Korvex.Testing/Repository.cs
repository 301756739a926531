namespace Korvex.Testing;

/// <summary>Places in the checkout that the tests and benchmarks were built from.</summary>
public static class Repository
{
    // A build whose output lies outside the checkout still knows where its sources were.
    public static string Root { get; } = FindRoot(AppContext.BaseDirectory) ?? FindRoot(SourceFolder())
        ?? throw new DirectoryNotFoundException("No Korvex checkout above " + AppContext.BaseDirectory);

    /// <summary>Where a picture of a screen is left for people to look at.</summary>
    public static string ScreenPicture(string name) =>
        Path.Combine(Directory.CreateDirectory(Path.Combine(Root, "artifacts", "screens")).FullName, name + ".png");

    /// <summary>A project's executable, in the configuration that this code was built in.</summary>
    public static string Executable(string project) =>
        Path.Combine(Root, "artifacts", "bin", project, new DirectoryInfo(AppContext.BaseDirectory).Name, project);

    static string? FindRoot(string? folder) =>
        folder is null ? null : File.Exists(Path.Combine(folder, "Korvex.slnx")) ? folder : FindRoot(Path.GetDirectoryName(folder));

    static string? SourceFolder([System.Runtime.CompilerServices.CallerFilePath] string file = "") => Path.GetDirectoryName(file);
}

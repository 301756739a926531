/*
 * Climbs from the current directory to the root, then from the program's own directory, and
 * returns the first match or null.
 */
namespace Korvex.Studio;

/// <summary>Finds the checkout's content folder from wherever the studio is started.</summary>
static class ContentLocator
{
    public static string? Find()
    {
        foreach (string start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
        {
            for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
            {
                string candidate = Path.Combine(folder.FullName, "content");
                // Requiring "episodes" inside passes over unrelated folders that happen to be
                // called "content".
                if (Directory.Exists(Path.Combine(candidate, "episodes")))
                    return candidate;
            }
        }

        return null;
    }
}

namespace HalvaneParks.Save.Files;

/// <summary>The folder that keeps a path out of reach: the outermost on the way to it that may not be searched.</summary>
public static class ClosedFolder
{
    /// <summary>
    /// Null when every folder on the way can be searched, or when one is missing: then nothing is closed, only absent.
    /// A folder inside a closed one cannot be told apart from a missing one, so the closed one is the one to name.
    /// </summary>
    public static string? On(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetPathRoot(full)!;
        foreach (
            var part in full[folder.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries)
        )
        {
            var next = Path.Combine(folder, part);
            try
            {
                File.GetAttributes(next);
            }
            catch (UnauthorizedAccessException)
            {
                return folder;
            }
            catch (IOException)
            {
                return null;
            }
            folder = next;
        }
        return null;
    }
}

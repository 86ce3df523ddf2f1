namespace Tamsik.Platform;

/// <summary>Where a damaged file, or a folder in a file's place, is moved so that nothing is lost and its place is free.</summary>
public static class AsideFile
{
    /// <summary>Moves the file or folder to the first free name beside it, and returns that name.</summary>
    /// <exception cref="IOException">It could not be moved.</exception>
    /// <exception cref="UnauthorizedAccessException">It could not be moved.</exception>
    public static string SetAside(string path)
    {
        var aside = Enumerable
            .InfiniteSequence(1, 1)
            .Select(number => $"{path}.aside{number}")
            .First(name => !Path.Exists(name));
        if (Directory.Exists(path))
            Directory.Move(path, aside);
        else
            File.Move(path, aside);
        return aside;
    }
}

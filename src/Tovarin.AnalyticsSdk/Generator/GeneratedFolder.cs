namespace Tovarin.AnalyticsSdk.Generator;

/// <summary>The output folder. A file whose text is unchanged is left alone, so that the compiler's inputs keep their times.</summary>
public sealed class GeneratedFolder
{
    private readonly string folder;
    private readonly HashSet<string> written = [];

    public GeneratedFolder(string folder)
    {
        this.folder = folder;
        Directory.CreateDirectory(folder);
    }

    public void Write(string name, string text)
    {
        var path = Path.Combine(folder, name + ".g.cs");
        written.Add(Path.GetFullPath(path));
        if (!File.Exists(path) || File.ReadAllText(path) != text)
        {
            File.WriteAllText(path, text);
        }
    }

    /// <summary>Removes the code of types whose schema files are gone.</summary>
    public void RemoveOthers()
    {
        foreach (var path in Directory.GetFiles(folder, "*.g.cs"))
        {
            if (!written.Contains(Path.GetFullPath(path)))
            {
                File.Delete(path);
            }
        }
    }
}

namespace Tamsik.Content;

/// <summary>
/// Makes every content file with one of these extensions an asset of the marked class, which needs a constructor that
/// takes the file's path. The id is the path below the top folder, less the extension: "art/ui/coin.svg" is "ui/coin".
/// A YAML entry of the same id and class adds fields to it.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ContentFileAttribute(params string[] extensions) : Attribute
{
    public IReadOnlyList<string> Extensions => extensions;
}

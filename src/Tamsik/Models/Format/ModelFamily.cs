using Tamsik.Content;

namespace Tamsik.Models.Format;

/// <summary>Looks up the names that a model's lines use: among its own family first, then as whole ids.</summary>
internal sealed record ModelFamily(ContentLibrary Library, string Name)
{
    public Palette? Palette => Library.Find<Palette>(Name);

    /// <param name="user">Is passed over, so that a family's "tree" can be made from the kit's.</param>
    public T Find<T>(string name, DataAsset? user = null)
        where T : DataAsset =>
        (Library.Find<T>($"{Name}/{name}") is { } own && own != user ? own : Library.Find<T>(name))
        ?? throw new FormatException($"there is no {typeof(T).Name} '{name}'");
}

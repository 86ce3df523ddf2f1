namespace Tamsik.Content;

/// <summary>An asset from which others are derived. It is loaded as soon as its file is added, so it names assets by plain ids.</summary>
public interface IAssetSource
{
    /// <exception cref="ContentException">The source has a mistake.</exception>
    IEnumerable<DerivedAsset> Derive(ContentLibrary library);
}

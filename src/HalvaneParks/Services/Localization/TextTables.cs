using Tamsik.Content;

namespace HalvaneParks.Services;

/// <summary>The text tables of one language that lie in one folder of the downloadable content.</summary>
public abstract class TextTables : DataAsset
{
    [Stored]
    private string _folder = null!;

    public LanguageId LanguageId { get; init; } = LanguageId.En;

    /// <summary>The folder of the text content, such as "en" or "guests/fr".</summary>
    public string Folder => _folder;

    public List<AssetReference<TextAsset>> Localizations =>
        [
            .. ContentLibrary
                .Current.IdsOf<TextAsset>()
                .Where(id => id.StartsWith($"{_folder}/", StringComparison.Ordinal))
                .Select(id => new AssetReference<TextAsset>(id)),
        ];
}

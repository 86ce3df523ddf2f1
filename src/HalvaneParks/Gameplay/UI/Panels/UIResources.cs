using Tamsik.Content;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Finds the template of a panel: the one with the panel's id, unless an entry names another.</summary>
public sealed class UIResources
{
    [Stored]
    private List<AssetRefEntry> _assetRefEntries = [];

    public AssetRefEntry? GetAssetRefEntry(string panelId) =>
        _assetRefEntries.Find(entry => entry.PanelId == panelId)
        ?? (ContentLibrary.Current.Contains(typeof(Template), panelId) ? new(panelId, new(panelId)) : null);

    public sealed record AssetRefEntry(string PanelId, AssetReference<Template> Template);
}

using Tamsik.Content;

namespace HalvaneParks.Gameplay.UI;

/// <summary>How a booster or a tool is announced: its pictures, name and description. One of the two types is set.</summary>
public sealed class Match3ItemPresentationData : DataAsset
{
    [Stored]
    private HalvaneM3BoosterType _boosterType;

    [Stored]
    private HalvaneM3ToolType _toolType;

    [Stored]
    private AssetReference<Sprite>? _icon;

    [Stored]
    private AssetReference<Sprite>? _smallIcon;

    [Stored]
    private string _displayName = "";

    [Stored]
    private string _description = "";

    public HalvaneM3BoosterType BoosterType => _boosterType;
    public HalvaneM3ToolType ToolType => _toolType;
    public AssetReference<Sprite>? Icon => _icon;
    public AssetReference<Sprite>? SmallIcon => _smallIcon;
    public string DisplayName => _displayName;
    public string Description => _description;
}

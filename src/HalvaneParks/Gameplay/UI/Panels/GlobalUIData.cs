using Tamsik.Content;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Holds the table of panel templates.</summary>
public sealed class GlobalUIData : DataAsset
{
    public UIResources UIResources { get; init; } = new();
}

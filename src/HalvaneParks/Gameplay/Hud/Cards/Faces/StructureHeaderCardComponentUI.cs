namespace HalvaneParks.Gameplay.UI;

/// <summary>A card's name, on the colour of its land.</summary>
public sealed class StructureHeaderCardComponentUI : CardComponentUI
{
    public const string DECORATION_LOCTEXT = "loc:DECORATION";

    [Stored]
    private DynamicTMProText _nameText = null!;

    [Stored]
    private Image _headerImage = null!;

    /// <summary>A costume goes by the name of its wearer, and a decoration has no name of its own.</summary>
    public static string NameOf(StructureData structure) =>
        structure.Type switch
        {
            StructureType.Decoration => DECORATION_LOCTEXT,
            StructureType.Cast => (
                BridgeRefs.StructuresDataHelper.GetBaseStructure(structure) ?? structure
            ).DisplayName,
            _ => structure.DisplayName,
        };

    public override void Init(CardData cardData)
    {
        if (cardData.StructureData is { } structure)
            _nameText.Text = NameOf(structure);
        if (cardData.GetLand() is var land and not LandId.None)
            _headerImage.Color = BridgeRefs.ParkDataHelper.GetLandPresentationData(land)?.LandColor ?? Color.White;
    }
}

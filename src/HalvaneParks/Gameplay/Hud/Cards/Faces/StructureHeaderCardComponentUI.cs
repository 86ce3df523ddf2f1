using Tamsik.Content;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>A card's name, on the colour of its land.</summary>
public sealed class StructureHeaderCardComponentUI : CardComponentUI
{
    public const string DECORATION_LOCTEXT = "loc:DECORATION";

    /// <summary>The name of the place that a decoration decorates, for the words that name a decoration.</summary>
    public const string DECORATED_VARIABLE = "DECORATED";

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

    /// <summary>Names the structure on the text; a decoration by the place that it decorates.</summary>
    public static void ShowNameOf(StructureData structure, DynamicTMProText text)
    {
        text.Text = NameOf(structure);
        var decorated = BridgeRefs.StructuresDataHelper.GetBaseStructure(structure) ?? structure;
        text.SetVariable(DECORATED_VARIABLE, decorated.DisplayName);
    }

    public override void Init(CardData cardData)
    {
        if (cardData.StructureData is { } structure)
            ShowNameOf(structure, _nameText);
        if (cardData.GetLand() is var land and not LandId.None)
            _headerImage.Color = BridgeRefs.ParkDataHelper.GetLandPresentationData(land)?.LandColor ?? Color.White;
    }
}

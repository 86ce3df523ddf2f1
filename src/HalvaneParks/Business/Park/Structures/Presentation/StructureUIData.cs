using HalvaneParks.Business.Park.Structures.Presentation;

namespace HalvaneParks.Business;

/// <summary>The icons of a structure.</summary>
public sealed class StructureUIData() : StructureLookData("_ui")
{
    public AssetReference<Sprite>? StructureIcon { get; init; }

    /// <summary>The structure's icon unless a smaller one is given.</summary>
    public AssetReference<Sprite>? MiniIcon
    {
        get => field is { IsKeyValid: true } ? field : StructureIcon;
        init;
    }

    /// <summary>What floats above a cast member.</summary>
    public AssetReference<Sprite>? StructureIndicateIcon { get; init; }

    public bool IsVariantOrCast => IsCast || IsVariant;
}

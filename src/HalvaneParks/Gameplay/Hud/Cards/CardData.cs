/*
 * Describes a single card for the pool, the scroll and the card's components, and checks that its
 * structure fits its kind. Cards are meant to come from the static factories: those for structures
 * go through Of, which tests the structure with Suits, and ForTask picks a factory by task type. A
 * factory that is refused its input logs an error and returns null, so callers must handle a
 * missing card. The constructor itself checks nothing.
 */
namespace HalvaneParks.Gameplay.UI;

/// <summary>What one card shows. A card is equal only to itself.</summary>
public sealed class CardData(
    CardData.Type type,
    StructureData? structureData,
    SectionData? sectionData,
    bool hideButton,
    bool forceFree
)
{
    public enum Type
    {
        None,
        Cast,
        Costume,
        Building,
        Upgrade,
        Decoration,
        Section,
    }

    public Type Kind => type;
    public StructureData? StructureData => structureData;
    public SectionData? SectionData => sectionData;
    public bool HideButton => hideButton;
    public bool ForceFree => forceFree;

    public bool IsCast => type == Type.Cast;
    public bool IsCostume => type == Type.Costume;
    public bool IsBuilding => type == Type.Building;
    public bool IsUpgrade => type == Type.Upgrade;
    public bool IsDecoration => type == Type.Decoration;
    public bool IsSection => type == Type.Section;

    /// <summary>
    /// Kinds that share a template share widgets in the pool: a widget returned by a building card
    /// can next be lent to an upgrade card. A kind without a template gives None, for which
    /// CardTemplates throws unless it has an entry.
    /// </summary>
    public CardPrefabType PrefabType =>
        type switch
        {
            Type.Building or Type.Upgrade => CardPrefabType.Building,
            Type.Cast or Type.Costume => CardPrefabType.Cast,
            Type.Decoration => CardPrefabType.Decoration,
            Type.Section => CardPrefabType.Section,
            _ => CardPrefabType.None,
        };

    /// <summary>What the card sells: its structure, or that structure's first upgrade.</summary>
    public StructureData? Merchandise =>
        IsUpgrade || IsDecoration
            ? BridgeRefs.StructuresDataHelper.GetSortedUpgrades(structureData).FirstOrDefault()
            : structureData;

    public static CardData? Building(StructureData? structure, bool hideButton = false, bool forceFree = false) =>
        Of(Type.Building, structure, hideButton, forceFree);

    public static CardData? Upgrade(StructureData? structure, bool hideButton = false, bool forceFree = false) =>
        Of(Type.Upgrade, structure, hideButton, forceFree);

    public static CardData? Cast(StructureData? structure, bool hideButton = false, bool forceFree = false) =>
        Of(Type.Cast, structure, hideButton, forceFree);

    public static CardData? Costume(StructureData? structure, bool hideButton = false, bool forceFree = false) =>
        Of(Type.Costume, structure, hideButton, forceFree);

    public static CardData? Decoration(StructureData? structure, bool hideButton = false, bool forceFree = false) =>
        Of(Type.Decoration, structure, hideButton, forceFree);

    /// <summary>
    /// A section card carries no structure, so its cost is 0 and BuyButtonCardComponentUI hides its
    /// button.
    /// </summary>
    public static CardData? Section(SectionData? section) =>
        section is null ? Refuse("SectionData is null") : new(Type.Section, null, section, false, false);

    /// <summary>
    /// Cards made for a task are not forced free, so they show the price of what they sell. A task
    /// type without an arm is logged and gives null.
    /// </summary>
    public static CardData? ForTask(TaskData task, bool hideButton = false) =>
        task.TaskType switch
        {
            TaskType.Build => Building(task.TargetStructure, hideButton),
            TaskType.Welcome => Cast(task.TargetStructure, hideButton),
            TaskType.Upgrade => Upgrade(task.TargetStructure, hideButton),
            TaskType.Decorate => Decoration(task.TargetStructure, hideButton),
            TaskType.Costume => Costume(task.TargetStructure, hideButton),
            _ => Refuse($"TODO implement card for taskType = {task.TaskType}"),
        };

    /// <summary>
    /// The structure's land comes first, then the section's. None means that neither is present,
    /// and the card's header then keeps its colour.
    /// </summary>
    public LandId GetLand() => structureData?.LandId ?? sectionData?.Land ?? LandId.None;

    /// <summary>
    /// A forced-free card costs 0 whatever it sells. So does one with nothing to sell, such as an
    /// upgrade card whose structure has no upgrades: Merchandise is null and the price falls back
    /// to 0.
    /// </summary>
    public int GetCost() => forceFree ? 0 : Merchandise?.StructurePricingData.Cost ?? 0;

    /// <summary>
    /// The null test must come first, since Suits reads the structure's properties.
    /// </summary>
    private static CardData? Of(Type type, StructureData? structure, bool hideButton, bool forceFree) =>
        structure is null ? Refuse("StructureData is null")
        : Suits(type, structure) ? new(type, structure, null, hideButton, forceFree)
        : Refuse($"StructureData is invalid for {type} card");

    /// <summary>
    /// Pairs the kind with whether the structure is a base one. Upgrade and decoration cards are
    /// built from the base structure, not from the upgrade they sell, whereas a costume card takes
    /// the costume itself: a Cast structure that is not a base passes as Costume and fails as Cast.
    /// </summary>
    private static bool Suits(Type type, StructureData structure) =>
        (type, structure.IsBaseStructure) switch
        {
            (Type.Building or Type.Upgrade, true) => BridgeRefs.StructuresDataHelper.IsBuilding(structure),
            (Type.Cast, true) or (Type.Costume, false) => structure.Type == StructureType.Cast,
            (Type.Decoration, true) => structure.Type == StructureType.Decoration,
            _ => false,
        };

    /// <summary>
    /// Returns null so that the factories can log and refuse within a single expression.
    /// </summary>
    private static CardData? Refuse(string error)
    {
        Trace.LogError(error);
        return null;
    }
}

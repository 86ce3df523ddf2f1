namespace Match3Engine;

/// <summary>Something that a level, a screen or a booster's gauge asks for.</summary>
public sealed class ObjectiveData
{
    public ObjectiveData() { }

    /// <summary>In content, a list of these arguments: <c>[Destroy, 12, box_1]</c>.</summary>
    public ObjectiveData(
        ObjectiveType type,
        int amount,
        List<ElementData> elementTypes,
        SpecialElementUIType specialElementType = SpecialElementUIType.None,
        bool overridePriority = true,
        int priority = 0
    )
    {
        (ObjectiveType, Amount, ElementTypes) = (type, amount, elementTypes);
        (SpecialElementType, OverridePriority, Priority) = (specialElementType, overridePriority, priority);
    }

    public SpecialElementUIType SpecialElementType { get; set; }
    public ObjectiveType ObjectiveType { get; set; }
    public int Amount { get; set; }
    public List<ElementData> ElementTypes { get; set; } = [];

    /// <summary>Planes rank these kinds at <see cref="Priority"/> while the objective is open.</summary>
    public bool OverridePriority { get; set; }
    public int Priority { get; set; }

    public bool Counts(ObjectiveType type, ElementData kind) => ObjectiveType == type && ElementTypes.Contains(kind);

    /// <summary>A copy that shares the list of kinds.</summary>
    public ObjectiveData Copy() => (ObjectiveData)MemberwiseClone();
}

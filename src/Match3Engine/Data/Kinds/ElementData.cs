using Tamsik.Content;

namespace Match3Engine;

/// <summary>
/// A kind of piece. Its components give it all its behaviour; two kinds are the same only if they are one asset.
/// </summary>
public sealed class ElementData : DataAsset, IComparable<ElementData>
{
    public LayerType Layer { get; init; } = LayerType.None;
    public List<ComponentData> Components { get; init; } = [];
    public int Width { get; init; }
    public int Height { get; init; }

    /// <summary>Stands in every cell of a large piece but its lowest-left one.</summary>
    public ElementData? LargeElementFiller { get; init; }

    /// <summary>The weaker form that a hit leaves behind; null when a hit leaves nothing.</summary>
    public ElementData? ParentOfElement { get; init; }

    /// <summary>The kinds whose weaker form this is. An upgrade gives the first.</summary>
    public List<ElementData> Parents { get; init; } = [];

    /// <summary>The kind it stands for wherever the rules compare kinds; by default itself.</summary>
    public ElementData BehavesAsElement
    {
        get => field ?? this;
        init;
    }

    /// <summary>The kind it counts as for objectives; by default itself.</summary>
    public ElementData ObjectiveOverride
    {
        get => field ?? this;
        init;
    }
    public int ObjectiveValue { get; init; } = 1;
    public bool DoNotCountAsObjectiveOnDestroy { get; init; }
    public CascadeDataOverride CascadeOverride { get; init; } = new();

    public Match3SoundType DamageSound { get; init; } = Match3SoundType.None;
    public Match3SoundType LandingSound { get; init; } = Match3SoundType.None;
    public Match3SoundType SwapSound { get; init; } = Match3SoundType.None;
    public Match3SoundType InvalidSwapSound { get; init; } = Match3SoundType.None;
    public Match3SoundType BlockedSwapSound { get; init; } = Match3SoundType.None;
    public Match3SoundType TapSound { get; init; } = Match3SoundType.None;

    /// <summary>The view shows the piece even on a tile that is not part of the board.</summary>
    public bool ShowOutsideOfGrid { get; init; }

    /// <summary>Neighbouring pieces of this kind join into one area.</summary>
    public bool Interconnected { get; init; }
    public bool HasNoVisuals { get; init; }

    // For authors; play reads none of these.
    public string? Category { get; init; }
    public string Notes { get; init; } = "";
    public ElementData? ContainsObjective { get; init; }
    public int ContainedObjectiveAmount { get; init; }

    public bool IsLarge => Width > 1 || Height > 1;

    public T? GetComponentData<T>()
        where T : ComponentData => Components.Find(data => data is T) as T;

    public bool HasComponentData<T>()
        where T : ComponentData => GetComponentData<T>() is not null;

    /// <summary>This kind, then each weaker form in turn, none of them twice.</summary>
    public List<ElementData> GetStrengthChain()
    {
        List<ElementData> chain = [];
        for (var kind = this; kind is not null && !chain.Contains(kind); kind = kind.ParentOfElement)
            chain.Add(kind);
        return chain;
    }

    /// <summary>The weakest form, which may be this kind; null when the chain runs in a circle.</summary>
    public ElementData? GetLastChildElementData() =>
        GetStrengthChain()[^1] is { ParentOfElement: null } last ? last : null;

    /// <summary>
    /// The cells that a piece of this kind covers, column by column, starting with <paramref name="origin"/>.
    /// </summary>
    public IEnumerable<Vector2Int> GetFootprint(Vector2Int origin) =>
        new CellRect(origin, origin + new Vector2Int(Math.Max(Width, 1) - 1, Math.Max(Height, 1) - 1)).Cells;

    public int CompareTo(ElementData? other) => string.Compare(Name, other?.Name, StringComparison.CurrentCulture);

    public sealed class CascadeDataOverride
    {
        public bool DestructionTimeOverrideEnabled { get; init; }
        public float DestructionTime { get; init; } = 0.02f;
        public bool StabilizationTimeOverrideEnabled { get; init; }
        public float StabilizationTime { get; init; } = 0.3f;
    }
}

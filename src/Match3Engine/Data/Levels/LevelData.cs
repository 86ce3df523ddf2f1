using Tamsik.Content;

namespace Match3Engine;

/// <summary>One level. Its tables are indexed [x][y], with y growing upward.</summary>
public sealed partial class LevelData : DataAsset
{
    public string Guid { get; set; } = "";
    public string Filename { get; set; } = "";

    /// <summary>Goes up whenever the level changes, so that an older recording is not replayed on it.</summary>
    public int Version { get; set; }
    public LevelType Type { get; init; } = LevelType.Wall;
    public int Turns { get; set; }
    public List<ObjectiveData> Objectives { get; set; } = [];

    /// <summary>The kinds that generators and random placeholders draw from.</summary>
    public List<ElementData> Generators { get; set; } = [];

    public List<int> GeneratorSeeds { get; set; } = [];
    public List<int> UtilitySeeds { get; set; } = [];
    public List<int> MetagameSeeds { get; set; } = [];

    /// <summary>The screens of a level that is larger than one.</summary>
    public List<CameraData> Cameras { get; set; } = [];
    public RechargeableBoosterData? RechargeableBoosterData { get; set; }
    public WindData? WindData { get; set; }
    public BoosterType SuggestedBoosterType { get; set; } = BoosterType.RainbowBall;
    public bool EndGameCandidate { get; set; } = true;

    /// <summary>Cells that the boosters placed before the first move leave alone.</summary>
    public List<Vector2Int> UntargetableStartingTiles { get; set; } = [];

    /// <summary>Where the first planes fly, one cell each.</summary>
    public List<Vector2Int> PlaneTargets { get; set; } = [];

    public int RowCount { get; private set; } = 11;
    public int ColumnCount { get; private set; } = 13;
    public TileData[][]? Tiles { get; private set; }
    public ElementData?[][] Hidden => GetPieces(LayerType.Hidden);
    public ElementData?[][] Underlay => GetPieces(LayerType.Underlay);
    public ElementData?[][] OnGrid => GetPieces(LayerType.OnGrid);
    public ElementData?[][] Overlay => GetPieces(LayerType.Overlay);

    public CellRect Bounds => new(Vector2Int.Zero, new(ColumnCount - 1, RowCount - 1));

    /// <summary>Whether the three seed lists pair up into at least one triple.</summary>
    public bool HasSeeds =>
        GeneratorSeeds.Count > 0
        && UtilitySeeds.Count == GeneratorSeeds.Count
        && MetagameSeeds.Count == GeneratorSeeds.Count;

    private ElementData?[][][] _pieces =
    [
        [],
        [],
        [],
        [],
    ];
    private ModifiedPropertiesModel?[][][] _overrides =
    [
        [],
        [],
        [],
        [],
    ];

    public ElementData?[][] GetPieces(LayerType layer) => _pieces[(int)layer];

    public ModifiedPropertiesModel?[][] GetModifiedProperties(LayerType layer) => _overrides[(int)layer];

    /// <summary>Makes the board a rectangle of plain, empty tiles.</summary>
    public void Resize(int columnCount, int rowCount)
    {
        (ColumnCount, RowCount) = (columnCount, rowCount);
        Tiles = NewTable(() => new TileData());
        _pieces = [.. _pieces.Select(_ => NewTable<ElementData?>(() => null))];
        _overrides = [.. _overrides.Select(_ => NewTable<ModifiedPropertiesModel?>(() => null))];
    }

    private T[][] NewTable<T>(Func<T> cell) =>
        [.. Enumerable.Range(0, ColumnCount).Select(_ => Enumerable.Range(0, RowCount).Select(_ => cell()).ToArray())];
}

/*
 * Keeps the shared board characters as one asset, which the reading of a level fetches by its id
 * and hands to the board reader beside the level's own signs.
 */
using Tamsik.Content;

namespace Match3Engine.Levels;

/// <summary>The characters that all levels share.</summary>
public sealed class LevelLegend : DataAsset
{
    public const string StandardId = "standard";

    public ElementDataTypeDictionary Codes { get; init; } = null!;
    public Dictionary<string, CellSign> Signs { get; init; } = [];
}

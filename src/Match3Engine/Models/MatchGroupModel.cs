namespace Match3Engine;

/// <summary>The cells of one match, and the carpet that it spreads.</summary>
public sealed class MatchGroupModel(MatchType type, List<Vector2Int> matchCoords, ElementData? carpetElementData)
{
    public MatchType Type => type;

    /// <summary>A bomb's crossing cell is listed twice.</summary>
    public List<Vector2Int> MatchCoords => matchCoords;
    public ElementData? CarpetElementData => carpetElementData;

    public bool IsIncludedIn(MatchGroupModel other) => matchCoords.TrueForAll(other.MatchCoords.Contains);
}

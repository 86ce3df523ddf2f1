using Tamsik.Content;

namespace Match3Engine;

/// <summary>The levels that are played again once the regular ones are done.</summary>
public sealed class EndGameProgressionData : DataAsset
{
    /// <summary>Level numbers, counted from 1, in play order.</summary>
    public List<int> EndGameProgression { get; set; } = [];

    public int M3EndGameLevelCount => EndGameProgression.Count;
}

using Tamsik.Content;

namespace HalvaneParks.Network;

/// <summary>Whether the game data has been attributed in this run.</summary>
public sealed class GameDataAttributionSystem : DataAsset
{
    public bool IsAttributionDone { get; private set; }

    public void Execute() => IsAttributionDone = true;
}

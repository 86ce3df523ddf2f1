using Tamsik.Content;

namespace HalvaneParks.Network;

/// <summary>The base of option assets whose values are items of the remote game data.</summary>
public abstract class EternalOptionsModel : DataAsset
{
    public GameDataInfo GameDataInfo { get; protected set; } = new();
}

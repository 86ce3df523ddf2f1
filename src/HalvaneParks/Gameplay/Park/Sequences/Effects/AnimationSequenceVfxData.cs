using Tamsik.Content;

namespace HalvaneParks.Gameplay;

/// <summary>The effects that a character's clips can ask for by name.</summary>
public sealed class AnimationSequenceVfxData : DataAsset
{
    [Stored]
    private Dictionary<string, VfxInfo> _vfxInfoMapping = [];

    public VfxInfo? GetVfxInfo(string vfxName) => _vfxInfoMapping.GetValueOrDefault(vfxName);
}

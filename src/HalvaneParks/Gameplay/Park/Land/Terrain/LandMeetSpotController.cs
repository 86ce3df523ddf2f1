using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Knows where each cast member starts out and meets guests.</summary>
public sealed class LandMeetSpotController : SceneBehaviour
{
    [Stored]
    private Transform? _castMeetGreetPositionMaster;

    /// <summary>What the name of a cast member's spot must contain.</summary>
    public static string KeyOf(string castId, string landCode) =>
        castId.Replace("cast_", "", StringComparison.Ordinal).Replace($"{landCode}_", "", StringComparison.Ordinal);

    /// <summary>A costume shares the spot of its wearer.</summary>
    public Vector3 GetMeetPosition(StructureData structure) => GetMeetPosition(structure.BaseId);

    public Vector3 GetMeetPosition(string structureId) => GetMeetTransform(structureId)?.Position ?? Vector3.Zero;

    public Transform? GetMeetTransform(StructureData structure) => GetMeetTransform(structure.Id);

    public Transform? GetMeetTransform(string structureId)
    {
        if (_castMeetGreetPositionMaster is null)
        {
            Trace.LogWarning("Warning: Meet & Greet Position master is unset!");
            return null;
        }
        return
            BridgeRefs.StructuresDataHelper.GetStructureData(structureId) is { } structure
            && BridgeRefs.LandDataList.GetWithId(structure.LandId) is { } land
            ? _castMeetGreetPositionMaster.FindAnchor(KeyOf(structureId, land.Code))
            : null;
    }
}

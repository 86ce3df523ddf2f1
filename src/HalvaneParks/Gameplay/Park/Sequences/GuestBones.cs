/*
 * Searches the active objects below this one and takes the last with the name; if none matches, it
 * logs an error and returns its own transform, so callers still get a target.
 */
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Finds the joints of a character by name.</summary>
public sealed class GuestBones : SceneBehaviour
{
    public Transform GetBoneTransform(string boneName)
    {
        if (SceneObject.Subtree(includeInactive: false).LastOrDefault(bone => bone.Name == boneName) is { } found)
            return found.Transform;
        Trace.LogError("Bone name can't be found");
        return Transform;
    }
}

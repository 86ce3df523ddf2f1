using Tamsik.Content;

namespace Ebrisk.Tutorial;

/// <summary>Everything that steps can point at, by guid.</summary>
public sealed class TutorialInteractableModelDictionary : DataAsset
{
    public List<TutorialModelMapping> TutorialMappingList { get; init; } = [];

    public TutorialInteractableModel? GetModel(string guid) =>
        TutorialMappingList.Find(mapping => mapping.Guid == guid)?.Model;

    /// <summary>For those who follow a model, and so should name one.</summary>
    public TutorialInteractableModel? GetModelToFollow(string guid)
    {
        if (guid.Length > 0)
            return GetModel(guid);
        Trace.LogWarning("No valid guid. Can't assign an interactable model");
        return null;
    }

    public sealed record TutorialModelMapping(string Guid, TutorialInteractableModel Model);
}

namespace Match3Engine;

/// <summary>The progress of one screen.</summary>
public sealed class ScreenModel(CameraData data)
{
    public CameraData Data { get; } = data;
    public List<ObjectiveModel> ObjectiveModels { get; } =
        data.Objectives.ConvertAll(objective => new ObjectiveModel(objective));

    /// <summary>A screen without objectives is never completed.</summary>
    public bool IsCompleted =>
        ObjectiveModels.Count > 0 && ObjectiveModels.TrueForAll(objective => objective.IsCompleted);
}

namespace HalvaneParks.DevTools.Resources;

/// <summary>An asset used where its context's rule does not allow it.</summary>
public sealed record RCError
{
    public string ResourceName { get; init; } = "";
    public string ResourceType { get; init; } = "";
    public string Path { get; init; } = "";
    public string Context { get; init; } = "";
    public string SubContext { get; init; } = "";
    public string Scene { get; init; } = "";

    public string ToCSVString() => string.Join(',', ResourceName, ResourceType, Path, Context, SubContext, Scene);
}

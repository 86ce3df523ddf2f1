namespace Match3Engine;

/// <summary>Makes the piece ride on the piece beneath it.</summary>
public sealed class FollowUnderneathComponentData : ComponentData;

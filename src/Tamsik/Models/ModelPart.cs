namespace Tamsik.Models;

/// <summary>A rigid piece of a model that moves by itself, or is a joint for an animator to move.</summary>
internal sealed record ModelPart(int Parent, Matrix4x4 Placement, Motion? Motion = null, string? Joint = null)
{
    public Matrix4x4 PoseAt(double time, Matrix4x4 parentPose) =>
        Motion?.Apply(time, Placement * parentPose) ?? Placement * parentPose;
}

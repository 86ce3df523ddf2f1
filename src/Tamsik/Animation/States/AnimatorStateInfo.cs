using Tamsik.Animation.Clips;

namespace Tamsik.Animation.States;

/// <summary>What a layer of an animator is playing.</summary>
/// <param name="NormalizedTime">The share of the clip that has been played; it counts on past 1.</param>
public readonly record struct AnimatorStateInfo(string Name, AnimationClip? Clip, float NormalizedTime)
{
    /// <summary>In seconds.</summary>
    public float Length => Clip?.Length ?? 0;
}

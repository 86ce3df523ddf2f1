using Tamsik.Cameras;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>The objects that a sequence and its actions work on.</summary>
public sealed class AnimationSequenceData
{
    public SceneObject? AnimatedGO { get; set; }
    public Animator? GuestAnimator { get; set; }
    public Animator? StructureAnimator { get; set; }

    /// <summary>The one that the last cut made live.</summary>
    public VirtualCamera? CurrentVirtualCamera { get; set; }

    /// <summary>What travels the path, carrying the animated object.</summary>
    public Transform? ParentTransform { get; set; }

    /// <summary>What carries the animated object while it is attached to something else.</summary>
    public Transform? DummyTransform { get; set; }

    public Animator? AnimatorOf(SequencePoint.AnimatorType type) =>
        type == SequencePoint.AnimatorType.Guest ? GuestAnimator : StructureAnimator;
}

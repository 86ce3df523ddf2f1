using Tamsik.Content;

namespace HalvaneParks.Gameplay;

/// <summary>A place on a sequence's path: what happens there, and how long the way to the next one takes.</summary>
public sealed class SequencePoint
{
    [Stored]
    private DurationType _durationType = DurationType.Manual;

    [Stored]
    private float _duration;

    [Stored]
    private AnimatorType _animatorType = AnimatorType.Guest;

    [Stored]
    private List<AnimationAction> _animationActions = [];

    [Stored]
    private AttachAction _attachAction = new();

    public enum DurationType
    {
        Manual,
        PlayingAnimation,
        Attach,
        WaitForContinue,
    }

    public enum AnimatorType
    {
        Guest,
        Structure,
    }

    /// <summary>0 at the start of the path, 1 at its end.</summary>
    public float Ratio { get; set; }
    public CutAction CutAction { get; init; } = new();

    /// <summary>The object waits here for the duration and then jumps to the next point.</summary>
    public bool IsTeleportedAfterDuration { get; init; }
    public bool WaitsForContinue => _durationType == DurationType.WaitForContinue;
    public bool IsAttached => _attachAction.Duration > 0 && _durationType != DurationType.Attach;

    public float GetDuration(AnimationSequenceData data) =>
        _attachAction.Duration > 0
            ? _attachAction.Duration
            : _durationType switch
            {
                DurationType.Manual => _duration,
                DurationType.PlayingAnimation => data.AnimatorOf(_animatorType)?.GetState().Length ?? 0,
                DurationType.Attach => _attachAction.Duration,
                DurationType.WaitForContinue => float.PositiveInfinity,
                _ => throw new ArgumentOutOfRangeException(nameof(data), _durationType, null),
            };

    public void ExecuteActions(AnimationSequenceData data)
    {
        foreach (var action in (SequenceAction[])[.. _animationActions, CutAction, _attachAction])
            action.Execute(data);
    }
}

/*
 * Runs the sequence on the same object when the scene starts and, if looping, again after each
 * finish. Every repeat goes through StartAfterPause, whatever _applyOnStart says, and the pause is
 * worked out anew each time. The loop hangs on SequenceFinished, which StopSequence does not
 * raise, so a stopped sequence is not started again from here.
 */
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Starts the sequence on its object with the scene, and again after a pause if it is to loop.</summary>
public sealed class AnimationSequenceLauncher : SceneBehaviour
{
    [Stored]
    private bool _isLoop;

    [Stored]
    private LoopType _loopType = LoopType.Fixed;

    [Stored]
    private float _duration;

    [Stored]
    private Vector2 _rangeDuration = new(0, 10);

    /// <summary>The pause comes before the first run too.</summary>
    [Stored]
    private bool _applyOnStart;

    public enum LoopType
    {
        Fixed,
        Random,
    }

    private AnimationSequence Sequence => field ??= RequireComponent<AnimationSequence>();

    public void StartSequence() => Sequence.StartSequence();

    /// <summary>
    /// Fixed uses _duration alone; Random draws between the X and Y of _rangeDuration.
    /// </summary>
    public float GetDurationBeforeNextStart() =>
        _loopType == LoopType.Fixed ? _duration : Chance.Range(_rangeDuration.X, _rangeDuration.Y);

    protected override void OnEnable() => Sequence.SequenceFinished += OnSequenceFinished;

    /// <summary>
    /// While disabled the launcher does not hear a finish, so that finish brings no repeat.
    /// </summary>
    protected override void OnDisable() => Sequence.SequenceFinished -= OnSequenceFinished;

    protected override void Start()
    {
        if (_applyOnStart)
            StartRoutine(StartAfterPause());
        else
            StartSequence();
    }

    private void OnSequenceFinished()
    {
        if (_isLoop)
            StartRoutine(StartAfterPause());
    }

    private IEnumerator<Wait> StartAfterPause()
    {
        yield return Wait.Seconds(GetDurationBeforeNextStart());
        StartSequence();
    }
}

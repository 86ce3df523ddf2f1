/*
 * Moves a holder object along the path and lets the animated object travel as its child.
 * StartSequence checks the points, prepares the data and starts Run, which for each stretch runs
 * the actions of its first point and waits for Travel to cover the way to the next. PointIndex and
 * the flags for progress, continuing and pausing are shared between these routines and the public
 * controls. OnCreate must have run first, as it makes the holder and the dummy and sorts the
 * points.
 */
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Carries an object along the path on this object, from point to point, running the actions of each.</summary>
public sealed class AnimationSequence : SceneBehaviour
{
    /// <summary>
    /// Serves both as the slack allowed at the ends of the path and as the duration up to which a
    /// stretch is skipped without waiting.
    /// </summary>
    private const float Tolerance = 0.001f;

    [Stored]
    private List<SequencePoint> _sequencePoints = [];

    [Stored]
    private Orientation _orientation = Orientation.Yaw;

    [Stored]
    private EmotionModel? _emotionModel;

    [Stored]
    private bool _resetAnimator = true;

    private Transform _holder = null!;
    private Transform _dummy = null!;
    private Routine? _runningSequence;
    private bool _isInProgress;
    private bool _mayContinue;
    private bool _isPaused;

    public event Action<int>? PointIndexChanged;
    public event Action? SequencePointChanged;
    public event Action? SequenceFinished;

    public enum Orientation
    {
        None,
        Yaw,
        All,
    }

    /// <summary>
    /// A run keeps the data it was started with; assigning a new object here counts from the next
    /// start.
    /// </summary>
    public AnimationSequenceData AnimationSequenceData { get; set; } = new();
    public IReadOnlyList<SequencePoint> SequencePoints => _sequencePoints;
    public int PointIndex { get; private set; }
    public SequencePoint CurrentSequencePoint => _sequencePoints[PointIndex];

    private AnimationSequencePath Path => field ??= RequireComponent<AnimationSequencePath>();

    /// <param name="noInterruptionMode">Passes the first point that would wait to be told to continue.</param>
    /// <exception cref="InvalidOperationException">An end of the path has no point.</exception>
    public void StartSequence(bool noInterruptionMode = false)
    {
        if (_isInProgress)
        {
            Trace.Log("Sequence already running.");
            return;
        }
        // The points are sorted, so the first has the lowest ratio: 0.0005 passes and 0.01 throws.
        // An empty list fails here too, which lets the next check index the last point.
        if (_sequencePoints is not [{ Ratio: <= Tolerance }, ..])
            throw new InvalidOperationException("No animation point found at ratio 0.");
        if (_sequencePoints[^1].Ratio is < 1 - Tolerance or > 1 + Tolerance)
            throw new InvalidOperationException("No animation point found at ratio 1.");

        (_isInProgress, _mayContinue, PointIndex) = (true, noInterruptionMode, 0);
        PointIndexChanged?.Invoke(0);
        Prepare(AnimationSequenceData);
        var run = StartRoutine(Run(AnimationSequenceData));
        // A sequence without duration has finished by now, and a listener may have started the next run.
        if (run.IsRunning)
            _runningSequence = run;
    }

    /// <summary>Leaves the object where it is, and raises no event.</summary>
    public void StopSequence()
    {
        // Clearing the flag is what lets StartSequence accept another run.
        _runningSequence?.Stop();
        _isInProgress = false;
    }

    public void TriggerSequencePointContinue()
    {
        if (CurrentSequencePoint.WaitsForContinue)
            _mayContinue = true;
        else
            Trace.LogError("Current sequence point doesn't have durationType as WaitForContinue. Skipped.");
    }

    /// <summary>
    /// Travel reads the flag after each frame's wait and holds its progress until it is cleared.
    /// Starting or stopping a sequence does not reset it.
    /// </summary>
    public void PauseSequence() => _isPaused = true;

    public void UnpauseSequence() => _isPaused = false;

    protected override void OnCreate()
    {
        _holder = new SceneObject("Animated Object", Transform).Transform;
        _dummy = new SceneObject("Dummy", Transform).Transform;
        // StartSequence and Run rely on ascending ratios. Points with equal ratios keep their
        // stored order.
        _sequencePoints = [.. _sequencePoints.OrderBy(point => point.Ratio)];
    }

    protected override void OnDisable() => StopSequence();

    /// <summary>
    /// Must finish before Run executes any action, since AttachAction needs both transforms from
    /// the data. The emotion comes after the restart, so that it is set on the freshly started
    /// animator.
    /// </summary>
    private void Prepare(AnimationSequenceData data)
    {
        (data.ParentTransform, data.DummyTransform) = (_holder, _dummy);
        data.AnimatedGO?.Transform.SetParent(_holder, keepWorldPlacement: false);
        data.AnimatedGO?.Transform.LocalPosition = Vector3.Zero;
        PlaceAt(0);
        if (_resetAnimator)
        {
            SequenceAction.Restart(data.GuestAnimator);
            SequenceAction.Restart(data.StructureAnimator);
        }
        if (_emotionModel is not null && data.GuestAnimator is not null)
            _emotionModel.ApplyEmotion(data.GuestAnimator);
    }

    private IEnumerator<Wait> Run(AnimationSequenceData data)
    {
        // The last point has no stretch of its own. With three points there are two stretches,
        // PointIndex ends at 2, and that point's actions run after the loop.
        while (PointIndex < _sequencePoints.Count - 1)
        {
            var (from, to) = (CurrentSequencePoint, _sequencePoints[PointIndex + 1]);
            SequencePointChanged?.Invoke();
            from.ExecuteActions(data);
            yield return Wait.For(Travel(from, to, data));
            // Lands exactly on the point, as Travel may end short of it: on its final step, on a
            // continue, or because the object was to wait and jump.
            PlaceAt(to.Ratio);
            PointIndex++;
            PointIndexChanged?.Invoke(PointIndex);
        }
        // Cleared before the events, so that a SequenceFinished listener can start the next run at
        // once.
        _isInProgress = false;
        SequencePointChanged?.Invoke();
        CurrentSequencePoint.ExecuteActions(data);
        SequenceFinished?.Invoke();
    }

    private IEnumerator<Wait> Travel(SequencePoint from, SequencePoint to, AnimationSequenceData data)
    {
        // The share of the stretch covered so far. With a duration of 4 a frame of 0.5 adds 0.125,
        // and at 0.5 a stretch from 0.2 to 0.6 stands at 0.4. An infinite duration adds 0, so the
        // object stays put until told to continue.
        var progress = 0f;
        // The duration is asked for in every frame, since an animator may only now reach the state that sets it.
        while (from.GetDuration(data) is > Tolerance and var duration && (progress += Time.Delta / duration) < 1)
        {
            if (!from.IsTeleportedAfterDuration)
                PlaceAt(Maths.Lerp(from.Ratio, to.Ratio, progress));
            if (_mayContinue && from.WaitsForContinue)
            {
                // Used up here, so one signal passes one waiting point.
                _mayContinue = false;
                yield break;
            }
            yield return Wait.Frame;
            while (_isPaused)
                yield return Wait.Frame;
        }
    }

    /// <summary>
    /// Moves the holder, so an object that is riding on something else is not carried along
    /// meanwhile.
    /// </summary>
    private void PlaceAt(float ratio)
    {
        _holder.Position = Path.PositionAt(ratio);
        if (_orientation != Orientation.None)
            _holder.Rotation =
                _orientation == Orientation.Yaw ? Path.GetYawRotationAtRatio(ratio) : Path.OrientationAt(ratio);
    }
}

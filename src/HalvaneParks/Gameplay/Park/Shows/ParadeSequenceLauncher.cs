/*
 * Loads a float for each of the two characters when the presenter raises ShowStarted, and starts
 * that float's animation sequence once its object exists. The loads run side by side, so either
 * float may set off first. When the controller reports the parade completed, both sequences stop
 * and the floats are hidden, not destroyed.
 */
using HalvaneParks.Services.Addressables;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Sends the two character floats along their paths while the parade plays.</summary>
public sealed class ParadeSequenceLauncher : SceneBehaviour
{
    [Stored]
    private ShowPresenter _paradePresenter = null!;

    [Stored]
    private ParadeController _paradeController = null!;

    [Stored]
    private AnimationSequence _bramloAnimationSequence = null!;

    [Stored]
    private AnimationSequence _pellinaAnimationSequence = null!;

    [Stored]
    private ParadeCastPresentationData _bramloCastData = null!;

    [Stored]
    private ParadeCastPresentationData _pellinaCastData = null!;

    private readonly AnimationSequenceData _animdata = new();
    private readonly List<SceneObject> _instantiatedCast = [];

    protected override void OnEnable()
    {
        _paradePresenter.ShowStarted += OnSequenceCompleted;
        _paradeController.OnParadeSequenceCompleted += OnParadeEnded;
    }

    protected override void OnDisable() => Clear();

    /// <summary>
    /// Runs at the start of the show, whatever its name suggests: OnEnable hooks it to ShowStarted,
    /// which the presenter raises once the skip panel has arrived.
    /// </summary>
    public void OnSequenceCompleted()
    {
        StartRoutine(InstantiateCastCoroutine(_bramloCastData.CastFloatPrefab, StartBramloAnimationSequence));
        StartRoutine(InstantiateCastCoroutine(_pellinaCastData.CastFloatPrefab, StartPellinaAnimationSequence));
    }

    public IEnumerator<Wait> InstantiateCastCoroutine(AssetReference<Template> castFloat, Action<SceneObject> completed)
    {
        SceneObject? made = null;
        AddressablesUtils.InstantiateAsync(castFloat, instance => made = instance);
        // The load answers through a callback, so the routine waits here until that has filled the
        // local; completed therefore isn't called with null.
        yield return Wait.Until(() => made is not null);
        completed(made!);
    }

    public void StartBramloAnimationSequence(SceneObject castFloat) => Start(_bramloAnimationSequence, castFloat);

    public void StartPellinaAnimationSequence(SceneObject castFloat) => Start(_pellinaAnimationSequence, castFloat);

    public void OnParadeEnded()
    {
        _bramloAnimationSequence.StopSequence();
        _pellinaAnimationSequence.StopSequence();
        _instantiatedCast.ForEach(castFloat => castFloat.SetActive(false));
    }

    public void Clear()
    {
        _paradePresenter.ShowStarted -= OnSequenceCompleted;
        _paradeController.OnParadeSequenceCompleted -= OnParadeEnded;
    }

    private void Start(AnimationSequence sequence, SceneObject castFloat)
    {
        // Remembered so that OnParadeEnded can hide it.
        _instantiatedCast.Add(castFloat);
        _animdata.AnimatedGO = castFloat;
        _animdata.GuestAnimator = castFloat.GetComponentInChildren<Animator>();
        sequence.AnimationSequenceData = _animdata;
        sequence.StartSequence(noInterruptionMode: false);
    }
}

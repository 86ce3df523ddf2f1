/*
 * Plays a structure's entrance: corner effects first, then the animator's intro together with the
 * optional cast clip, the reveal effect and the camera data. The end is reported through
 * TriggerExitReached, either by StructureIntroExitStateMachineBehaviour when the animator enters
 * its marked state, or by JumpToExit when the entrance is skipped or there is no animator.
 * Listeners to ExitReached should also check HasReachedExit, as the event is not repeated for
 * those who subscribe late.
 */
using HalvaneParks.Services.Addressables;
using Tamsik.Content;
using Tamsik.Models;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>The entrance of a new structure in its dock.</summary>
public sealed class StructureIntro : SceneBehaviour
{
    public const string IntroTrigger = "intro";
    public const string IdleState = "intro_idle";

    [Stored]
    private RevealController? _revealController;

    [Stored]
    private AssetReference<Template>? _cornerEffectRef;

    [Stored]
    private Transform? _cornerEffectCenter;

    [Stored]
    private ClipPlayer? _castSceneAnimation;

    public event Action? ExitReached;

    public Animator? StructureAnimator { get; init; }
    public CameraGraphicsView CameraGraphics { get; init; } = null!;
    public bool HasReachedExit { get; private set; }

    public void Play() => StartRoutine(PlayStaggered());

    /// <summary>
    /// Can be reached from both the animator state and JumpToExit, so the flag lets only the first
    /// call raise the event.
    /// </summary>
    public void TriggerExitReached()
    {
        if (HasReachedExit)
            return;
        HasReachedExit = true;
        ExitReached?.Invoke();
    }

    public void JumpToExit()
    {
        StructureAnimator?.Play(IdleState);
        _castSceneAnimation?.Stop();
        _castSceneAnimation?.Sample(1);
        TriggerExitReached();
    }

    private IEnumerator<Wait> PlayStaggered()
    {
        // Each effect is awaited before the next is requested, so they appear one after another
        // and the entrance starts only when the last is in place. Without a valid effect reference
        // the loop is empty.
        foreach (var point in _cornerEffectRef is { IsKeyValid: true } ? EffectPoints() : [])
            yield return Wait.For(
                AddressablesUtils.InstantiateAsyncCoroutine(
                    _cornerEffectRef,
                    effect => effect.Transform.LocalPosition = point,
                    _cornerEffectCenter ?? Transform
                )
            );

        if (StructureAnimator is null)
        {
            // With no animator, no state would ever report the exit, so it is reached directly.
            Trace.LogWarning("Warning: Structure Animator not found, skipping intro");
            JumpToExit();
        }
        else
        {
            StructureAnimator.SetTrigger(IntroTrigger);
            _castSceneAnimation?.Play();
        }
        _revealController?.EnableEffect(true);
        CameraGraphics.SetCameraData();
    }

    /// <summary>The corners of the footprint, the middles of its left and right sides, and its centre twice over.</summary>
    private Vector3[] EffectPoints()
    {
        var extremes = GetComponentsInChildren<ModelRenderer>()
            .SelectMany(part => new[] { part.Model.Bounds.Min, part.Model.Bounds.Max });
        // The origin is added so that the bounds have a point even without renderers. It also
        // stretches them: parts spanning X from 2 to 5 give a footprint from 0 to 5.
        var footprint = Bounds.Around(extremes.Append(Vector3.Zero));
        // Y is dropped to keep the points on the ground. For X from -2 to 4 and Z from -3 to 5 the
        // middle is (1, 0, 1), and the side points are (-2, 0, 1) and (4, 0, 1).
        var (min, max, middle) = (footprint.Min, footprint.Max, footprint.Center with { Y = 0 });
        return
        [
            new(min.X, 0, min.Z),
            new(min.X, 0, max.Z),
            new(max.X, 0, min.Z),
            new(max.X, 0, max.Z),
            middle with
            {
                X = min.X,
            },
            middle,
            middle,
            middle with
            {
                X = max.X,
            },
        ];
    }
}

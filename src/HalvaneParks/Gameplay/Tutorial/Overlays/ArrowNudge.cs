using Tamsik.Objects;

namespace HalvaneParks.Gameplay.Tutorial.Overlays;

/// <summary>
/// Makes a tutorial's arrow swell and settle once. A step that holds the player takes the back key and does nothing
/// with it; the arrow answers instead, so that the player sees where the way on is.
/// </summary>
public sealed class ArrowNudge : SceneBehaviour
{
    private const float Seconds = 0.45f;
    private const float Swell = 0.4f;

    private Routine? _nudge;

    /// <summary>How many times the arrow has answered, for the workshop to tell.</summary>
    public int Nudges { get; private set; }

    /// <summary>Nothing for an arrow that is not shown.</summary>
    public void Nudge()
    {
        if (!SceneObject.ActiveInHierarchy)
            return;
        _nudge?.Stop();
        Nudges++;
        _nudge = StartRoutine(
            Tween.Over(
                Seconds,
                t => Transform.LocalScale = Vector3.One * (t < 1 ? 1 + Swell * MathF.Sin(MathF.PI * t) : 1)
            )
        );
    }

    protected override void OnDisable()
    {
        _nudge?.Stop();
        _nudge = null;
        Transform.LocalScale = Vector3.One;
    }
}

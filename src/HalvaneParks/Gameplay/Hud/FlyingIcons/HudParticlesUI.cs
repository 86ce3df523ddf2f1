using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>A layer on which icons fly from where something was gained to where it is counted.</summary>
public abstract class HudParticlesUI : UIPanel
{
    public const int MAX_ELEMENT_COUNT = 20;

    [Stored]
    private AnimationCurveDataList _curves = null!;

    [Stored]
    private HudParticleDataList _profiles = null!;

    /// <summary>An estimate: the volley that is then played draws its own values.</summary>
    public float GetTotalTime(HudParticleType type, int particlesCount) => DrawVolley(type, particlesCount).TotalTime;

    /// <summary>Flies an icon that is on this layer once, as it is in one place only, then calls the callback.</summary>
    public void PlayParticleTravel(
        SceneObject icon,
        HudParticleType type,
        Flight flight,
        Action<SceneObject>? callback
    ) => StartRoutine(FlyAndArrive(icon, DrawVolley(type, 1), flight, callback));

    /// <summary>
    /// Flies a copy of the template for each flight that the amount makes, each a gap after the one before, so that
    /// they are in the air together. Each copy is removed once it has landed; the callback follows the last of them.
    /// </summary>
    /// <returns>How long the volley takes as drawn for it: the last copy has landed by then.</returns>
    public float PlayParticleTravel(Template particle, HudParticleType type, Flight flight, Action? callback)
    {
        var volley = DrawVolley(type, flight.Count);
        StartRoutine(LaunchCopies(particle, volley, flight, callback));
        return volley.TotalTime;
    }

    private Volley DrawVolley(HudParticleType type, int amount) =>
        Volley.Draw(_profiles.GetHudParticleData(type) ?? throw new ArgumentOutOfRangeException(nameof(type)), amount);

    private IEnumerator<Wait> LaunchCopies(Template particle, Volley volley, Flight flight, Action? callback)
    {
        var inTheAir = volley.Flights;
        var start = Time.Now;
        for (var launched = 0; launched < volley.Flights; launched++)
        {
            // Each copy leaves at its own time from the start, so that the frames' rounding does not add up.
            var leaves = start + volley.Gap * launched;
            if (Time.Now < leaves)
                yield return Wait.Until(() => Time.Now >= leaves);
            var copy = particle.Instantiate(Transform);
            copy.SetActive(true);
            StartRoutine(
                FlyAndArrive(
                    copy,
                    volley,
                    flight,
                    landed =>
                    {
                        landed.Destroy();
                        if (--inTheAir == 0)
                            callback?.Invoke();
                    }
                )
            );
        }
    }

    private IEnumerator<Wait> FlyAndArrive(SceneObject icon, Volley volley, Flight flight, Action<SceneObject>? landed)
    {
        var curves = _curves.GetAnimationCurve(volley.Profile.CurveType);
        yield return Wait.For(
            new FlightPath(icon.RequireComponent<RectTransform>(), Transform, flight, curves).Fly(volley)
        );
        yield return Wait.For(Arrive(icon, volley.Profile, landed));
    }

    private static IEnumerator<Wait> Arrive(SceneObject icon, HudParticleData profile, Action<SceneObject>? callback)
    {
        if (profile.OnDestroyVfx?.Instantiate(icon.Transform.Parent) is { } effect)
        {
            effect.Transform.LocalPosition = icon.Transform.LocalPosition;
            effect.Destroy(profile.OnDestroyVfxDuration);
        }
        if (profile.TrailCatchUpTime > 0)
        {
            icon.GetComponentInChildren<Image>()?.Enabled = false;
            yield return Wait.Seconds(profile.TrailCatchUpTime);
        }
        callback?.Invoke(icon);
    }
}

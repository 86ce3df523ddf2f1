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

    /// <summary>Flies an icon that is on this layer, as often as the amount asks. The callback follows the last arrival.</summary>
    public void PlayParticleTravel(
        SceneObject icon,
        HudParticleType type,
        Flight flight,
        Action<SceneObject>? callback
    ) => StartRoutine(PlayVolley(icon, DrawVolley(type, flight.Count), flight, callback));

    /// <summary>Flies a new copy of the template, which the callback is to destroy.</summary>
    public void PlayParticleTravel(
        Template particle,
        HudParticleType type,
        Flight flight,
        Action<SceneObject>? callback
    )
    {
        var icon = particle.Instantiate(Transform);
        icon.SetActive(true);
        PlayParticleTravel(icon, type, flight, callback);
    }

    private Volley DrawVolley(HudParticleType type, int amount) =>
        Volley.Draw(_profiles.GetHudParticleData(type) ?? throw new ArgumentOutOfRangeException(nameof(type)), amount);

    private IEnumerator<Wait> PlayVolley(SceneObject icon, Volley volley, Flight flight, Action<SceneObject>? callback)
    {
        var curves = _curves.GetAnimationCurve(volley.Profile.CurveType);
        for (var left = volley.Flights; left > 0; left--)
        {
            yield return Wait.For(
                new FlightPath(icon.RequireComponent<RectTransform>(), Transform, flight, curves).Fly(volley)
            );
            StartRoutine(Arrive(icon, volley.Profile, left == 1 ? callback : null));
            yield return Wait.Seconds(volley.Gap);
        }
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

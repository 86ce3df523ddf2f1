using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>The fog over a land's closed sections, and the growing circle in which it lifts.</summary>
public sealed class LandFogOfWar : SceneBehaviour
{
    [Stored]
    private Curve _revealCurve = Curve.Linear;

    [Stored]
    private List<FogOfWarSection> _sections = [];

    public Vector3 RevealCenterPoint { get; init; }
    public Color RevealBorderColor { get; init; }
    public float RevealBorderSize { get; init; } = 1;

    /// <summary>In seconds; at 0 or less the fog lifts at once.</summary>
    public float RevealTime { get; init; } = -1;

    public FogOfWarSection? GetSection(string sectionId) => _sections.Find(section => section.Id == sectionId);

    /// <summary>Lays the fog over every section that is not open yet, and lifts it from the rest.</summary>
    public void CoverClosedSections() =>
        _sections.ForEach(section => section.SetLocked(LandController.IsUnderFog(section.Id)));

    public void SetSectionLocked(string sectionId, bool locked) => GetSection(sectionId)?.SetLocked(locked);

    public void SetSectionSelected(string sectionId, bool selected) => GetSection(sectionId)?.SetSelected(selected);

    public float GetRevealCurveValue(float time) => Maths.Clamp01(_revealCurve.Evaluate(time / RevealTime));
}

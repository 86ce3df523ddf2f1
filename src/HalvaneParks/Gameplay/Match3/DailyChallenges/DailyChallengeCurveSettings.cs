using Tamsik.Content;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The curves of the daily challenges' animations, shared by all their widgets. A later entry of a type wins.</summary>
public sealed class DailyChallengeCurveSettings : DataAsset
{
    [Stored]
    private List<TypedCurve> _curves = [];

    private Dictionary<DailyChallengeCurveType, Curve>? _lookup;

    public Curve? GetCurve(DailyChallengeCurveType type)
    {
        _lookup ??= _curves.GroupBy(entry => entry.Type).ToDictionary(group => group.Key, group => group.Last().Curve);
        return _lookup.GetValueOrDefault(type);
    }
}

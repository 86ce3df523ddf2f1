namespace HalvaneParks.Gameplay.UI;

/// <summary>One animation curve of the daily challenges, by what it drives.</summary>
public sealed record TypedCurve(DailyChallengeCurveType Type, Curve Curve);

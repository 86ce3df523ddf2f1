using MatchType = Match3Engine.MatchType;

namespace HalvaneParks.Gameplay;

/// <summary>Compares kinds of match by value, for tables keyed by them.</summary>
public sealed class MatchTypeEqualityComparer : IEqualityComparer<MatchType>
{
    public bool Equals(MatchType x, MatchType y) => x == y;

    public int GetHashCode(MatchType obj) => (int)obj;
}

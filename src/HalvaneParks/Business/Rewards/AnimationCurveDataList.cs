using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The motion curves of flying icons.</summary>
public sealed class AnimationCurveDataList : DataAsset
{
    public List<AnimationCurveData> Curves { get; init; } = [];

    /// <summary>The first entry stands in for a type that the list lacks.</summary>
    public AnimationCurve GetAnimationCurve(AnimationCurveType type) =>
        (Curves.Find(entry => entry.Type == type) ?? Curves[0]).Curve;

    public sealed class AnimationCurveData
    {
        public AnimationCurveType Type { get; init; }
        public AnimationCurve Curve { get; init; } = new();
    }

    /// <summary>An icon's offsets and size over the time of its flight, from 0 to 1.</summary>
    public sealed class AnimationCurve
    {
        public MinMaxCurve XCurve { get; init; } = 0f;
        public MinMaxCurve YCurve { get; init; } = 0f;
        public MinMaxCurve SizeCurve { get; init; } = 1f;
    }
}

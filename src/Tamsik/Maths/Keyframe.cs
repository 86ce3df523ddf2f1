namespace Tamsik;

/// <summary>A point of a <see cref="Curve"/>. A missing slope points straight at the neighbouring key.</summary>
public readonly record struct Keyframe(float Time, float Value, float? InSlope = null, float? OutSlope = null);

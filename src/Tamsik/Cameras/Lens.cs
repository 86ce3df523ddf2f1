namespace Tamsik.Cameras;

/// <summary>A perspective lens.</summary>
/// <param name="FieldOfView">Vertical, in degrees.</param>
public readonly record struct Lens(float FieldOfView, float NearClip, float FarClip);

using Tamsik.Objects;

namespace HalvaneParks.Gameplay.Park.Cameras.Builder;

/// <summary>Widens the builder camera's bounds with the window, so that the view fits into them whatever its shape.</summary>
[ExecutionOrder(-1)]
public sealed class WideWindowStretcher : SceneBehaviour
{
    /// <summary>The widest window that the bounds hold as they are authored.</summary>
    public const float ReferenceAspect = 16f / 9;

    private Vector3 _scale;

    protected override void OnCreate() => _scale = Transform.LocalScale;

    protected override void FixedUpdate() =>
        Transform.LocalScale = _scale with { X = _scale.X * Math.Max(1, Screen.Aspect / ReferenceAspect) };
}

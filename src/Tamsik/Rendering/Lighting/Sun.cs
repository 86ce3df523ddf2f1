using Tamsik.Objects;

namespace Tamsik.Rendering.Lighting;

/// <summary>The one light of a scene, shining along its object's z axis. Without one, a warm sun stands to the top left.</summary>
public sealed class Sun : SceneBehaviour
{
    private static readonly Vector3 UsualDirection = Vector3.Normalize(new(0.62f, -0.7f, 0.36f));
    private static readonly Color UsualColor = new(1, 0.9f, 0.7f, 1);
    private static readonly List<Sun> Risen = [];

    public static Vector3 CurrentDirection => Risen.Count > 0 ? Risen[^1].Transform.Forward : UsualDirection;
    public static Color CurrentColor => Risen.Count > 0 ? Risen[^1].Color : UsualColor;

    public Color Color { get; set; } = UsualColor;

    protected override void OnEnable() => Risen.Add(this);

    protected override void OnDisable() => Risen.Remove(this);
}

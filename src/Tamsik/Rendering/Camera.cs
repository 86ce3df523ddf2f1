using Tamsik.Objects;
using Tamsik.Rendering.Passes;
using Tamsik.Rendering.Textures;

namespace Tamsik.Rendering;

/// <summary>
/// A view of the scene along its object's z axis. Screen points are pixels and viewport points fractions, both from the
/// bottom left, with the distance in front of the camera as z. The conversions also work while it is disabled.
/// </summary>
public sealed class Camera : SceneBehaviour
{
    public const string MainTag = "MainCamera";

    private static readonly Rect WholeViewport = new(0, 0, 1, 1);
    private static readonly List<Camera> Live = [];

    private float? _aspect;

    /// <summary>The enabled cameras, in the order in which they draw.</summary>
    public static IReadOnlyList<Camera> All => Live;

    public static Camera? Main => Live.Find(camera => camera.SceneObject.Tag == MainTag);

    public bool IsOrthographic { get; set; }

    /// <summary>Half the height of an orthographic view.</summary>
    public float OrthographicSize { get; set; } = 5;

    /// <summary>Vertical, in degrees.</summary>
    public float FieldOfView { get; set; } = 60;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000;

    /// <summary>Cameras of greater depth draw later. It is read when the camera is enabled.</summary>
    public int Depth { get; set; }
    public LayerMask CullingMask { get; set; } = LayerMask.Everything;
    public CameraClear Clear { get; set; }
    public Color Background { get; set; } = new(0, 0, 0, 1);
    public Rect Viewport { get; set; } = WholeViewport;
    public RendererSetup? Setup { get; set; }

    /// <summary>What the camera is close up on; what stands between the camera and it, and is drawn to give way, is not drawn.</summary>
    public Bounds? Subject { get; set; }
    public RenderTextureAsset? Target { get; set; }

    public RenderTexture? TargetTexture => Target?.Texture;
    public bool HasWholeViewport => Viewport == WholeViewport;

    public Rect PixelRect
    {
        get
        {
            var (width, height) = Target is null ? (Screen.Width, Screen.Height) : (Target.Width, Target.Height);
            return new Rect(Viewport.X * width, Viewport.Y * height, Viewport.Width * width, Viewport.Height * height);
        }
    }

    /// <summary>Width over height: that of the camera's pixels until it is set.</summary>
    public float Aspect
    {
        get => _aspect ?? PixelRect.Width / PixelRect.Height;
        set => _aspect = value;
    }

    public Matrix4x4 View =>
        Matrix4x4.CreateTranslation(-Transform.Position)
        * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    public Matrix4x4 Projection =>
        IsOrthographic ? Orthographic(OrthographicSize, Aspect) : Perspective(FieldOfView, Aspect);

    public Matrix4x4 ViewProjection => View * Projection;

    public void ResetAspect() => _aspect = null;

    /// <summary>A projection between this camera's clip planes, which it maps to depths -1 and 1.</summary>
    public Matrix4x4 Orthographic(float size, float aspect) =>
        Matrix4x4.CreateOrthographicLeftHanded(2 * size * aspect, 2 * size, NearClip, FarClip)
        * Projections.FullDepthRange;

    /// <inheritdoc cref="Orthographic"/>
    public Matrix4x4 Perspective(float fieldOfView, float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(float.DegreesToRadians(fieldOfView), aspect, NearClip, FarClip)
        * Projections.FullDepthRange;

    public Vector3 ViewportToWorldPoint(Vector3 point)
    {
        var offset = (point.AsVector2() * 2 - Vector2.One) * HalfExtentAt(point.Z);
        return Transform.Position + Vector3.Transform(new Vector3(offset, point.Z), Transform.Rotation);
    }

    public Vector3 WorldToViewportPoint(Vector3 point)
    {
        var local = Vector3.Transform(point, View);
        return new Vector3((local.AsVector2() / HalfExtentAt(local.Z) + Vector2.One) / 2, local.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 point)
    {
        var pixels = PixelRect;
        return new Vector3((point.X - pixels.X) / pixels.Width, (point.Y - pixels.Y) / pixels.Height, point.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 point)
    {
        var pixels = PixelRect;
        return new Vector3(pixels.X + point.X * pixels.Width, pixels.Y + point.Y * pixels.Height, point.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 point) => ViewportToWorldPoint(ScreenToViewportPoint(point));

    public Vector3 WorldToScreenPoint(Vector3 point) => ViewportToScreenPoint(WorldToViewportPoint(point));

    /// <summary>The ray starts on the near clip plane.</summary>
    public Ray ViewportPointToRay(Vector2 point)
    {
        var origin = ViewportToWorldPoint(new Vector3(point, NearClip));
        return new Ray(origin, ViewportToWorldPoint(new Vector3(point, FarClip)) - origin);
    }

    /// <inheritdoc cref="ViewportPointToRay"/>
    public Ray ScreenPointToRay(Vector2 point) =>
        ViewportPointToRay(ScreenToViewportPoint(new Vector3(point, 0)).AsVector2());

    protected override void OnEnable() => Live.Insert(Live.FindLastIndex(other => other.Depth <= Depth) + 1, this);

    protected override void OnDisable() => Live.Remove(this);

    private Vector2 HalfExtentAt(float distance) =>
        new Vector2(Aspect, 1) * (IsOrthographic ? OrthographicSize : distance * float.TanPi(FieldOfView / 360));
}

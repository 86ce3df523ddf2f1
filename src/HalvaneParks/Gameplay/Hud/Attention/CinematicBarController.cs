using HalvaneParks.Gameplay.UI;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>
/// The letterbox bars that frame a speaker. The speaker stands turned, scaled and at times mirrored on the stage, and
/// bars drawn below it would turn with it; so they are drawn on the scene's canvas, behind all its panels, and are
/// shown only while their speaker is.
/// </summary>
public sealed class CinematicBarController : SceneBehaviour
{
    [Stored]
    private Animator _animator = null!;

    [Stored]
    private int _baseWidth = 1920;

    [Stored]
    private int _baseHeight = 1080;

    [Stored]
    private float _normalizedYOffset;

    private SceneObject? _speaker;

    public void SlideIn() => Animate().SetTrigger("slide_in");

    public void SlideOut() => Animate().SetTrigger("slide_out");

    public void SlideOutInstant() => Animate().Play("stay_out", normalizedTime: 0.95f);

    protected override void OnCreate() => _speaker = Transform.Parent?.SceneObject;

    protected override void Start()
    {
        if (UIManager.Instance?.MatchHeightSceneCanvas is not { } canvas)
            return;
        var bars = (RectTransform)Transform;
        bars.SetParent(canvas.Transform, keepWorldPlacement: false);
        bars.StretchOverParent();
        (bars.LocalRotation, bars.LocalScale) = (Quaternion.Identity, Vector3.One);
        var factor = MathF.Min((float)Screen.Width / _baseWidth, (float)Screen.Height / _baseHeight);
        bars.LocalPosition = new(0, _normalizedYOffset * (factor - 1), 0);
    }

    protected override void LateUpdate() => FollowTheSpeaker();

    private Animator Animate()
    {
        FollowTheSpeaker();
        return _animator;
    }

    private void FollowTheSpeaker()
    {
        if (_speaker is null)
            return;
        if (_speaker.IsAlive())
            _animator.SceneObject.SetActive(_speaker.ActiveInHierarchy);
        else
            SceneObject.Destroy();
    }
}

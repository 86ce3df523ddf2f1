namespace HalvaneParks.Gameplay;

/// <summary>The letterbox bars that frame a speaker.</summary>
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

    public void SlideIn() => _animator.SetTrigger("slide_in");

    public void SlideOut() => _animator.SetTrigger("slide_out");

    public void SlideOutInstant() => _animator.Play("stay_out", normalizedTime: 0.95f);

    protected override void OnCreate()
    {
        var factor = MathF.Min((float)Screen.Width / _baseWidth, (float)Screen.Height / _baseHeight);
        Transform.LocalPosition = new(0, _normalizedYOffset * (factor - 1), 0);
    }
}

using Tamsik.Content;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay;

/// <summary>The logos of the publisher and the studio, one after the other.</summary>
public sealed class SplashScreenUI : UIPanel
{
    [Stored]
    private ClipPlayer _logoAnimation = null!;

    [Stored]
    private Image _logoImage = null!;

    [Stored]
    private List<Sprite> _splashLogoList = [];

    public event Action? SplashScreenComplete;

    public override string Id => UIPanelId.SPLASH_SCREEN;

    /// <summary>In seconds.</summary>
    public float Duration => _splashLogoList.Count * (_logoAnimation.Clip?.Length ?? 0);

    public Routine PlaySplashScreen() => StartRoutine(ShowLogos());

    protected override void OnCreate() => _logoImage.Enabled = false;

    private IEnumerator<Wait> ShowLogos()
    {
        foreach (var logo in _splashLogoList)
        {
            (_logoImage.Sprite, _logoImage.Enabled) = (logo, true);
            _logoAnimation.Play();
            yield return Wait.While(() => _logoAnimation.IsPlaying);
            _logoImage.Enabled = false;
        }
        SplashScreenComplete?.Invoke();
    }
}

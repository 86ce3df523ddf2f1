using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>A banner that crosses the board once.</summary>
public class BannerUI : SceneBehaviour
{
    [Stored]
    private Animator _animator = null!;

    private Routine? _show;

    public void ShowBanner(Action? onDone = null) => _show = StartRoutine(Show(onDone));

    /// <summary>Cuts the banner short. Whoever waits for its end is not told.</summary>
    public void Skip()
    {
        _show?.Stop();
        _animator.SetTrigger("skip");
    }

    private IEnumerator<Wait> Show(Action? onDone)
    {
        _animator.SetTrigger("show_banner");
        yield return Wait.Frame;
        yield return Wait.Seconds(_animator.GetState().Length);
        onDone?.Invoke();
    }
}

using HalvaneParks.Services.Addressables;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>A panel that comes in with the streak as it was, and rolls it to what it is now.</summary>
public sealed class LevelStreakUpdateUI : SceneBehaviour
{
    private const string APPEAR_TRIGGER = "appear";
    private const string HIDE_TRIGGER = "hide";

    [Stored]
    private LevelStreakProgressBarUI _progressbar = null!;

    [Stored]
    private Animator _animator = null!;

    private Routine? _routineHandle;

    public void Initialize() => _progressbar.Initialize(skipAnimation: true, showCharacter: false, ignoreDelta: false);

    /// <summary>It stays unseen until it comes in, and it comes in once its pictures have come.</summary>
    public void ShowPopup(Action? callback)
    {
        SceneObject.SetActive(false);
        Animate(APPEAR_TRIGGER, callback);
    }

    public void HidePopup(Action? callback) => Animate(HIDE_TRIGGER, callback);

    public void StartProgressBarUpdate()
    {
        _progressbar.SkipAnimation(false);
        _progressbar.UpdateProgressBar();
    }

    protected override void OnDestroy() => _routineHandle?.Stop();

    private void Animate(string trigger, Action? callback)
    {
        _routineHandle?.Stop();
        _routineHandle = Scheduler.Run(Play(trigger, callback));
    }

    private IEnumerator<Wait> Play(string trigger, Action? callback)
    {
        yield return Wait.Frame;
        if (trigger == APPEAR_TRIGGER)
        {
            yield return Wait.For(AddressablesUtils.ForSprites(SceneObject));
            if (!this.IsAlive())
                yield break;
            SceneObject.SetActive(true);
        }
        _animator.SetTrigger(trigger);
        yield return Wait.Frame;
        yield return Wait.Seconds(_animator.GetState().Length);
        callback?.Invoke();
    }
}

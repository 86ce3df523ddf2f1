using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>A tool as it hovers by the board and then does its work.</summary>
public abstract class ToolVisual : SceneBehaviour
{
    [Stored]
    private Animator _animator = null!;

    [Stored]
    private string _activateTrigger = "";

    [Stored]
    private string _idleBreakTrigger = "";

    [Stored]
    private bool _idleBreakEnabled;

    [Stored]
    private float _idleBreakTime = 10;

    [Stored]
    private float _idleBreakVariation = 5;

    private Vector3 _idlePosition;
    private bool _canIdleBreak = true;
    private float _timeToIdleBreak;

    public void Show(bool visible) => SceneObject.SetActive(visible);

    public virtual void PlayActivateAnim() => PlayOrReset(_activateTrigger);

    public void PlayIdleBreakAnim() => _animator.SetTrigger(_idleBreakTrigger);

    /// <summary>A tool waiting to be used hangs where the pointer is, as a cursor does; once at work it keeps its place.</summary>
    public void HangAt(Vector3 point)
    {
        if (_canIdleBreak && SceneObject.ActiveSelf)
            Transform.Position = point with { Z = Transform.Position.Z };
    }

    /// <summary>Goes back to its place, and hides.</summary>
    public void Reset()
    {
        Transform.Position = _idlePosition;
        _canIdleBreak = true;
        Show(false);
    }

    protected override void OnCreate() => (_idlePosition, _timeToIdleBreak) = (Transform.Position, NextBreakTime());

    protected override void Update()
    {
        if (!_idleBreakEnabled || !_canIdleBreak || (_timeToIdleBreak -= Time.Delta) > 0)
            return;
        _timeToIdleBreak = NextBreakTime();
        PlayIdleBreakAnim();
    }

    protected void PlayOrReset(string trigger)
    {
        if (trigger == "")
        {
            Reset();
            return;
        }
        _canIdleBreak = false;
        // A replay uses tools that nobody has picked up.
        Show(true);
        _animator.SetTrigger(trigger);
    }

    protected void ReleaseToolAfterCurrentAnimation()
    {
        if (IsActiveAndEnabled)
            StartRoutine(ResetAfter(_animator.GetState().Length));
    }

    private IEnumerator<Wait> ResetAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        Reset();
    }

    private float NextBreakTime() => _idleBreakTime + Chance.Range(-_idleBreakVariation, _idleBreakVariation);
}

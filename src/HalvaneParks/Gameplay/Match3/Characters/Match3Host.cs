/*
 * Shows the character and fires an animator trigger for each entrance, and for an exit fires a
 * trigger, waits for the animation and hides her. Entrances take effect at once, while the exit
 * methods return routines that do nothing until they are run. Both share a count of entrances, by
 * which an exit that is still waiting can tell that she has been called back and must stay
 * visible.
 */
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Pellina's animation for each moment of a level.</summary>
public sealed class Match3Host : SceneBehaviour
{
    [Stored]
    private Animator? _animator;

    [Stored]
    private string _objectivesTriggerName = "m3_entrance";

    [Stored]
    private string _exitObjectivesTriggerName = "m3_ui_out_fast";

    [Stored]
    private string _exitPopupTriggerName = "m3_curious";

    [Stored]
    private string _retryPopupTriggerName = "m3_sad";

    [Stored]
    private string _noMovesPopupTriggerName = "m3_curious";

    [Stored]
    private string _levelCompleteTriggerName = "m3_entrance_thrilled";

    [Stored]
    private string _enterWinPopupTriggerName = "m3_entrance";

    [Stored]
    private string _exitWinPopupTriggerName = "m3_ui_out";

    [Stored]
    private string _enterCelebrationPopupTriggerName = "m3_entrance";

    [Stored]
    private string _exitCelebrationPopupTriggerName = "m3_ui_out";

    /// <summary>
    /// Seconds from the exit trigger until she is hidden; too short a time cuts the animation off.
    /// </summary>
    [Stored]
    private float _exitObjectivesTime = 1.4f;

    [Stored]
    private float _exitWinPopupTime = 1.4f;

    [Stored]
    private float _exitCelebrationPopupTime = 1.4f;

    /// <summary>
    /// Goes up with each entrance and is only compared for equality.
    /// </summary>
    private int _entrances;

    public void PlayObjectivesAnim() => Enter(_objectivesTriggerName);

    public void PlayExitPopupAnim() => Enter(_exitPopupTriggerName);

    public void PlayRetryPopupAnim() => Enter(_retryPopupTriggerName);

    public void PlayNoMovesPopupAnim() => Enter(_noMovesPopupTriggerName);

    public void PlayLevelCompleteAnim() => Enter(_levelCompleteTriggerName);

    public void PlayEnterWinPopupAnim() => Enter(_enterWinPopupTriggerName);

    public void PlayEnterCelebrationPopupAnim() => Enter(_enterCelebrationPopupTriggerName);

    public IEnumerator<Wait> PlayExitObjectivesAnim() => Leave(_exitObjectivesTriggerName, _exitObjectivesTime);

    public IEnumerator<Wait> PlayExitWinPopupAnim() => Leave(_exitWinPopupTriggerName, _exitWinPopupTime);

    public IEnumerator<Wait> PlayExitCelebrationPopupAnim() =>
        Leave(_exitCelebrationPopupTriggerName, _exitCelebrationPopupTime);

    public void Hide() => SceneObject.SetActive(false);

    private void Enter(string trigger)
    {
        _entrances++;
        SceneObject.SetActive(true);
        _animator?.SetTrigger(trigger);
    }

    private IEnumerator<Wait> Leave(string trigger, float seconds)
    {
        // Read when the routine first runs, not when it is created. If it is 2 here and a popup
        // calls Enter during the wait, the count becomes 3 and she isn't hidden.
        var entrance = _entrances;
        // Without an animator there is nothing to wait for, so she is hidden straight away.
        if (_animator is not null)
        {
            _animator.SetTrigger(trigger);
            yield return Wait.Seconds(seconds);
        }
        // A popup may have called her back in the meantime.
        if (this.IsAlive() && entrance == _entrances)
            Hide();
    }
}

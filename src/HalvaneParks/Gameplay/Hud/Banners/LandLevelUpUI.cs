/*
 * Shows the old level, plays an animation and reports when it is over. ShowLandLevelUp stores the
 * new level and the callback and starts Play; the number changes when AnimEventUpdateLevelText is
 * called. Play waits out the animation, or Skip cuts it off on the back button, and both finish
 * through Complete.
 */
using HalvaneParks.Services.Audio;
using Tamsik.Content;
using Tamsik.Text;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Celebrates a new park level. Its animation chooses the moment at which the number changes.</summary>
public sealed class LandLevelUpUI : UIPanel
{
    [Stored]
    private string _levelUpAnimName = "land_level_up_anim";

    [Stored]
    private Label _landLevelText = null!;

    [Stored]
    private Animator _animator = null!;

    [Stored]
    private TextWaveScaleEffect _levelUpTextWaveScaleFx = null!;

    private int _toLevel;
    private Action? _completed;
    private Routine? _playing;

    public override string Id => UIPanelId.LAND_LEVEL_UP;

    public void ShowLandLevelUp(int fromLevel, int toLevel, Action? onCompleted)
    {
        _landLevelText.Text = Amounts.Plain(fromLevel);
        (_toLevel, _completed) = (toLevel, onCompleted);
        _playing = StartRoutine(Play());
    }

    public void AnimEventUpdateLevelText() => _landLevelText.Text = Amounts.Plain(_toLevel);

    public void PlayLevelUpWaveScale() => _levelUpTextWaveScaleFx.ReadyUpOrPlay();

    public override bool HandleBackButton() => UseBackButton(Skip);

    private IEnumerator<Wait> Play()
    {
        _animator.Speed = 1;
        _animator.Play(_levelUpAnimName);
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.ParkLevelReached);
        yield return Wait.Seconds(_animator.GetState().Length);
        Complete();
    }

    private void Skip()
    {
        // The animator stays frozen at speed 0 until Play sets it back to 1.
        _animator.Speed = 0;
        _playing?.Stop();
        Complete();
    }

    private void Complete()
    {
        // The field is cleared before the call, so the callback runs at most once per showing, and
        // one that starts another showing does not wipe out the new callback.
        var completed = _completed;
        _completed = null;
        completed?.Invoke();
    }
}

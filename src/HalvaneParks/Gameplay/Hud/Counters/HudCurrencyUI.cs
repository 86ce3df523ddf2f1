using Tamsik.Content;
using Tamsik.Text;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.Hud.Counters;

/// <summary>A counter whose number rolls to a new value over the length of its add or spend animation.</summary>
public abstract class HudCurrencyUI : UIPanel
{
    [Stored]
    private Label _countText = null!;

    [Stored]
    private Image _icon = null!;

    private Routine? _roll;

    /// <summary>Where flying icons land.</summary>
    public RectTransform IconTransform => _icon.RectTransform;

    /// <summary>Lags behind the balance while a roll runs.</summary>
    protected int Shown { get; private set; }

    /// <summary>An abrupt update also ends a roll under way, which would otherwise carry the number on to its older target.</summary>
    protected void Show(int balance, bool abrupt)
    {
        _roll?.Stop();
        if (abrupt)
            Write(balance);
        else
            _roll = Scheduler.Run(RollTo(balance));
    }

    /// <returns>The length of the animation that was started.</returns>
    protected abstract float PlayChange(bool isGain);

    protected virtual void OnRollEnded() { }

    protected override void OnDestroy() => _roll?.Stop();

    private IEnumerator<Wait> RollTo(int target)
    {
        var (start, length) = (Shown, PlayChange(target > Shown));
        for (var elapsed = Time.Delta; start != target && elapsed < length; elapsed += Time.Delta)
        {
            Write((int)double.Lerp(start, target, elapsed / length));
            yield return Wait.Frame;
        }
        Write(target);
        OnRollEnded();
    }

    private void Write(int value) => (Shown, _countText.Text) = (value, Amounts.Format(value));
}

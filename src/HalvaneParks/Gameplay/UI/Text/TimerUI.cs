using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;

namespace HalvaneParks.Gameplay.UI;

/// <summary>A countdown that changes colour in its last ten minutes and pulses in its last one.</summary>
public class TimerUI : SceneBehaviour
{
    private const float UrgentSeconds = 600;
    private const float PulseSeconds = 60;
    private const double LongestMilliseconds = long.MaxValue / TimeSpan.TicksPerMillisecond;

    [Stored]
    private SceneObject _timerObject = null!;

    [Stored]
    private Label _timerText = null!;

    [Stored]
    private Color _calmColor = Color.White;

    [Stored]
    private Color _urgentColor = Color.FromBytes(247, 176, 35);

    [Stored]
    private ClipPlayer? _animation;

    public event Action? TimerReachedZero;

    protected Label TimerText => _timerText;

    /// <summary>The seconds left.</summary>
    protected float Timer { get; private set; }

    /// <summary>
    /// When it reaches zero, in seconds of the engine's steady clock. That clock goes on while the game is in the
    /// background, through a long frame and through the computer's sleeps, all of which the frames' own time leaves out.
    /// </summary>
    private double _endsAt;

    private bool _isCounting;

    /// <summary>The date counted to on the game's clock, for a countdown to a time set by the calendar.</summary>
    private DateTime? _endsAtUtc;

    // The text follows at once, so that a countdown shown the next moment never shows empty first.
    public void SetTimerSeconds(int seconds) => Count(Math.Max(0, seconds));

    public void SetTimerSeconds(double seconds) => Count(seconds);

    /// <summary>
    /// Counts to a date of the game's clock, which it reads afresh every frame: a clock moved on ends the countdown at
    /// once, one put back gives the time back, and the end is raised again should the date be passed again.
    /// </summary>
    public void SetEndTime(DateTime utc)
    {
        _endsAtUtc = utc;
        Timer = SecondsTo(utc);
        _isCounting = Timer > 0;
        UpdateTimerText();
    }

    public void Activate()
    {
        UpdateTimerText();
        _timerObject.SetActive(true);
    }

    public void Deactivate()
    {
        _timerObject.SetActive(false);
        _timerText.Text = "";
    }

    /// <summary>A time longer than any span can hold shows as the longest one.</summary>
    protected virtual void UpdateTimerText() =>
        _timerText.Text = TimerUIHelper.FormatTimeSpan(
            TimeSpan.FromMilliseconds(Math.Clamp(Math.Round(Timer * 1000.0), -LongestMilliseconds, LongestMilliseconds))
        );

    protected override void OnCreate() => _animation ??= GetComponent<ClipPlayer>();

    protected override void Update()
    {
        if (_endsAtUtc is { } end)
        {
            var wasCounting = _isCounting;
            Timer = SecondsTo(end);
            _isCounting = Timer > 0;
            if (wasCounting && !_isCounting)
                TimerReachedZero?.Invoke();
        }
        else if (_isCounting)
        {
            Timer = (float)Math.Max(0, _endsAt - SteadySeconds);
            _isCounting = Timer > 0;
            if (!_isCounting)
                TimerReachedZero?.Invoke();
        }
        if (!_timerObject.ActiveInHierarchy)
            return;
        UpdateTimerText();
        UpdateLook();
    }

    private static double SteadySeconds => Time.Clock.Passed.TotalSeconds;

    private static float SecondsTo(DateTime utc) =>
        (float)Math.Max(0, (utc - BridgeRefs.DateTimeSystem.UtcNow).TotalSeconds);

    private void Count(double seconds)
    {
        _endsAtUtc = null;
        (_endsAt, _isCounting) = (SteadySeconds + seconds, seconds > 0);
        Timer = (float)seconds;
        UpdateTimerText();
    }

    private void UpdateLook()
    {
        _timerText.Color = Timer >= UrgentSeconds ? _calmColor : _urgentColor;
        if (_animation is null || Timer >= UrgentSeconds || _animation.IsPlaying == Timer < PulseSeconds)
            return;
        if (_animation.IsPlaying)
            _animation.Stop();
        else
            _animation.Play();
    }
}

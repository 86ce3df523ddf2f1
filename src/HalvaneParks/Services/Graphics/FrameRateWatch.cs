namespace HalvaneParks.Services.Graphics;

/// <summary>Judges the frame rate: in the park over a sliding window, and in levels over the last few played.</summary>
public sealed class FrameRateWatch
{
    private readonly Queue<float> _landRates = [];
    private double _landRateSum;
    private double _landSeconds;
    private double _levelRateSum;

    // A level left open for a year at a high frame rate counts more frames than 32 bits hold.
    private long _levelFrames;
    private bool _isInLevel;

    /// <summary>The average rate of each level left, by the level's number modulo their count; kept when the tier drops.</summary>
    private int[]? _levelAverages;
    private int _levelIndex;

    public int FpsThresholdLand { get; init; } = 45;
    public int FpsThresholdM3 { get; init; } = 45;

    /// <summary>In seconds.</summary>
    public float LandEvaluationPeriod { get; init; } = 90;

    /// <summary>How many levels are averaged.</summary>
    public int M3EvaluationLevel { get; init; } = 3;

    private int[] LevelAverages => _levelAverages ??= new int[Math.Max(1, M3EvaluationLevel)];

    /// <summary>Takes one frame into account, and calls <paramref name="lower"/> when the frame rate is judged too low.</summary>
    /// <param name="lower">Lowers the tier, and is expected to <see cref="Reset"/> the watch.</param>
    public void Watch(AppFlowState state, bool isInTransition, float seconds, Action lower)
    {
        if (!isInTransition && state >= AppFlowState.Match3 && seconds > 0)
        {
            var rate = 1 / seconds;
            if (state == AppFlowState.Match3)
                (_levelRateSum, _levelFrames, _isInLevel) = (_levelRateSum + rate, _levelFrames + 1, true);
            else if (state > AppFlowState.Match3)
                WatchLand(seconds, rate, lower);
        }
        if (_isInLevel && state != AppFlowState.Match3)
            JudgeLevelLeft(lower);
    }

    /// <summary>Forgets the park's window and the level being played, and counts the levels from the first again.</summary>
    public void Reset()
    {
        _landRates.Clear();
        (_landRateSum, _landSeconds, _levelRateSum, _levelFrames, _levelIndex) = (0, 0, 0, 0, 0);
    }

    private void WatchLand(float seconds, float rate, Action lower)
    {
        _landSeconds += seconds;
        _landRateSum += rate;
        _landRates.Enqueue(rate);
        if (_landSeconds <= LandEvaluationPeriod)
            return;
        if ((int)(_landRateSum / _landRates.Count) < FpsThresholdLand)
            lower();
        while (_landSeconds > LandEvaluationPeriod && _landRates.TryDequeue(out var oldest))
        {
            _landRateSum -= oldest;
            _landSeconds -= 1 / oldest;
        }
    }

    private void JudgeLevelLeft(Action lower)
    {
        _isInLevel = false;
        var averages = LevelAverages;
        averages[_levelIndex % averages.Length] = _levelFrames == 0 ? 0 : (int)(_levelRateSum / _levelFrames);
        if (_levelIndex >= averages.Length - 1 && (double)averages.Sum() / averages.Length < FpsThresholdM3)
            lower();
        (_levelRateSum, _levelFrames) = (0, 0);
        _levelIndex++;
    }
}

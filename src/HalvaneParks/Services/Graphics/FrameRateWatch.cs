namespace HalvaneParks.Services;

/// <summary>Judges the frame rate: in the park over a sliding window, and in levels over the last few played.</summary>
public sealed class FrameRateWatch
{
    private readonly Queue<float> _landFrames = [];
    private readonly Queue<int> _levelAverages = [];
    private double _landRateSum;
    private double _landSeconds;
    private double _levelRateSum;
    private int _levelFrames;

    public int FpsThresholdLand { get; init; } = 45;
    public int FpsThresholdM3 { get; init; } = 45;

    /// <summary>In seconds.</summary>
    public float LandEvaluationPeriod { get; init; } = 90;

    /// <summary>How many levels are averaged.</summary>
    public int M3EvaluationLevel { get; init; } = 3;

    /// <summary>Takes one frame into account.</summary>
    public bool IsTooSlow(AppFlowState state, float seconds)
    {
        if (seconds <= 0)
            return false;
        if (state == AppFlowState.Match3)
        {
            _levelRateSum += 1 / seconds;
            _levelFrames++;
            return false;
        }
        return (_levelFrames > 0 && AreLevelsTooSlow()) || (state > AppFlowState.Match3 && IsLandTooSlow(seconds));
    }

    public void Reset()
    {
        _landFrames.Clear();
        _levelAverages.Clear();
        (_landRateSum, _landSeconds, _levelRateSum, _levelFrames) = (0, 0, 0, 0);
    }

    private bool IsLandTooSlow(float seconds)
    {
        _landFrames.Enqueue(seconds);
        _landSeconds += seconds;
        _landRateSum += 1 / seconds;
        var isTooSlow =
            _landSeconds > LandEvaluationPeriod && (int)(_landRateSum / _landFrames.Count) < FpsThresholdLand;
        while (_landSeconds > LandEvaluationPeriod && _landFrames.TryDequeue(out var oldest))
        {
            _landSeconds -= oldest;
            _landRateSum -= 1 / oldest;
        }
        return isTooSlow;
    }

    private bool AreLevelsTooSlow()
    {
        _levelAverages.Enqueue((int)(_levelRateSum / _levelFrames));
        (_levelRateSum, _levelFrames) = (0, 0);
        if (_levelAverages.Count > M3EvaluationLevel)
            _levelAverages.Dequeue();
        return _levelAverages.Count == M3EvaluationLevel && _levelAverages.Average() < FpsThresholdM3;
    }
}

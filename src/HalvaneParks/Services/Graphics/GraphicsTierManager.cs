/*
 * Settles how richly the game draws. Start scores the hardware if tier computing is on, or else
 * applies the stored tier; after that, Update may step the tier down for frame rate or battery.
 * These changes go through SetTierState, which keeps the tier in _state and hands it with its data
 * to GraphicsTierModel, whose event tells the listeners.
 */
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Services.Graphics;

/// <summary>Picks the graphics tier, and lowers it when the frame rate or the battery runs low. It never rises within a run.</summary>
public sealed class GraphicsTierManager : SceneBehaviour
{
    private const int TargetFrameRate = 60;
    private static readonly Trace.Tag Tag = Trace.CreateTag("Graphics Tier");

    [Stored]
    private GraphicsTierState _state = GraphicsTierState.High;

    [Stored]
    private GraphicsTierData _lowTierData = null!;

    [Stored]
    private GraphicsTierData _mediumTierData = null!;

    [Stored]
    private GraphicsTierData _highTierData = null!;

    [Stored]
    private bool _computeTier;

    [Stored]
    private List<DeviceStat> _deviceStats = [];

    [Stored]
    private FrameRateWatch _frameRates = new();

    [Stored]
    private float _batteryLevelThreshold = 0.15f;

    [Stored]
    private GraphicsTierState _lowBatteryState = GraphicsTierState.Medium;

    public enum DeviceSpec
    {
        ProcessorCount,
        ProcessorFrequency,
        Memory,
        ShaderLevel,
        GraphicsMemory,
    }

    public static GraphicsTierManager? Instance { get; private set; }

    public GraphicsTierState GraphicsTierState => _state;
    /// <summary>
    /// Turns false at Low, where nothing is left to lower, so Update then stops measuring; a stored
    /// tier of Low also skips the scoring in Start.
    /// </summary>
    public bool ComputeTier => _computeTier && _state > GraphicsTierState.Low;

    /// <summary>The hardware's score, from 1 to 3.</summary>
    public float Score { get; private set; }

    public static int GetDevicesInfo(DeviceSpec spec) =>
        spec switch
        {
            DeviceSpec.ProcessorCount => Device.ProcessorCount,
            DeviceSpec.ProcessorFrequency => Device.ProcessorMegahertz,
            DeviceSpec.Memory => Device.MemoryMegabytes,
            DeviceSpec.ShaderLevel => Device.Graphics.ShaderLevel,
            DeviceSpec.GraphicsMemory => Device.Graphics.MemoryMegabytes,
            _ => -1,
        };

    public GraphicsTierData? GetData(GraphicsTierState tier) =>
        tier switch
        {
            GraphicsTierState.Low => _lowTierData,
            GraphicsTierState.Medium => _mediumTierData,
            GraphicsTierState.High => _highTierData,
            _ => null,
        };

    /// <summary>
    /// The assignment runs first, so _state already holds the new tier when the model raises its
    /// event. A tier outside the enum gets the high tier's data.
    /// </summary>
    public void SetTierState(GraphicsTierState tier) =>
        BridgeRefs.GraphicsTierModel.SetGraphicsTierState(_state = tier, GetData(tier) ?? _highTierData);

    public void LowerGraphicsTier()
    {
        SetTierState(_state > GraphicsTierState.Low ? _state - 1 : _state);
        ResetAverageFPS();
    }

    public void ResetAverageFPS() => _frameRates.Reset();

    protected override void OnCreate()
    {
        if (Instance.IsAlive())
        {
            Trace.LogError(
                Tag,
                "There are more than one GraphicsTierManager active instances. Please ensure there is always one."
            );
            Enabled = false;
            return;
        }
        Instance = this;
        Display.TargetFrameRate = TargetFrameRate;
    }

    protected override void Start() => SetTierState(ComputeTier ? ScoreHardware() : _state);

    protected override void Update()
    {
        if (!ComputeTier)
            return;
        var flow = AppFlow.Instance;
        _frameRates.Watch(flow.CurrentState, flow.IsInTransition, Time.UnscaledDelta, LowerGraphicsTier);
        // The battery tier must be below the current one, so this neither raises the tier nor sets
        // it again each frame. With the defaults here, a level of 0.10 off the charger takes High
        // to Medium; a level of 0 is ignored.
        if (
            _lowBatteryState < _state
            && Device.BatteryLevel is > 0 and var level
            && level < _batteryLevelThreshold
            && !Device.IsCharging
        )
            SetTierState(_lowBatteryState);
    }

    private GraphicsTierState ScoreHardware()
    {
        var weight = _deviceStats.Sum(stat => stat.Weight);
        // Without any weight there is nothing to divide by, so the stored tier stands.
        if (weight <= 0)
            return _state;
        Score = _deviceStats.Sum(stat => stat.Score * stat.Weight) / weight;
        // Scores start at 1 and tiers at 0, hence the minus 1. MathF.Round takes halves to the
        // even number, so 1.5 and 2.5 both give 2, which is Medium.
        return (GraphicsTierState)((int)MathF.Round(Score) - 1);
    }

    /// <param name="Threshold">The least figures for the medium and the high tier.</param>
    public sealed record DeviceStat(DeviceSpec Info, Vector2 Threshold, float Weight)
    {
        /// <summary>
        /// Both limits are inclusive and the high one is tried first: with a threshold of (4, 8), a
        /// figure of 8 scores 3, 4 scores 2 and 3 scores 1.
        /// </summary>
        public int Score =>
            GetDevicesInfo(Info) is var figure && figure >= Threshold.Y ? 3
            : figure >= Threshold.X ? 2
            : 1;
    }
}

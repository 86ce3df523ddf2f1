using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Services.Graphics;

/// <summary>Saves power by drawing fewer frames while the board is at rest. The game still updates on every one.</summary>
public sealed class OnDemandRenderingController : SceneBehaviour
{
    [Stored]
    private bool _isThrottlingAllowed = true;

    [Stored]
    private int _limitFrameRate = 30;

    private bool _throttling;

    /// <summary>Switching it on throttles nothing until the next <see cref="ThrottleFrameRate"/>.</summary>
    public new bool Enabled
    {
        get => _isThrottlingAllowed;
        set
        {
            if (!value)
                StopThrottling();
            _isThrottlingAllowed = value;
        }
    }

    public int LimitFrameRate
    {
        get => _limitFrameRate;
        set
        {
            _limitFrameRate = value;
            if (_throttling)
                ThrottleFrameRate();
        }
    }

    public void ThrottleFrameRate()
    {
        if (Enabled)
            (Display.RenderFrameInterval, _throttling) = (
                _limitFrameRate == 0 ? 0 : Display.TargetFrameRate / _limitFrameRate,
                true
            );
    }

    public void StopThrottling()
    {
        if (Enabled)
            (Display.RenderFrameInterval, _throttling) = (1, false);
    }

    protected override void OnCreate() => ThrottleFrameRate();

    protected override void OnDestroy() => StopThrottling();
}

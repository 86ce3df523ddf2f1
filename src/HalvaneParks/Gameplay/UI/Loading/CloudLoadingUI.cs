/*
 * Plays the cloud movements by state name and tints an optional loading element to mark the phase
 * of loading. A caller activates the panel, starts a movement and uses the returned seconds to
 * know when the clouds have covered or cleared the screen. The tip is set and cleaned through the
 * anchor, apart from the movements.
 */
using HalvaneParks.Gameplay.UI.Loading;
using Tamsik.Content;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The clouds that cover a change of scene. Each movement returns how many seconds it takes.</summary>
public sealed class CloudLoadingUI : UIPanel
{
    public const string TopToMid = "top_to_mid";
    public const string MidToBottom = "mid_to_bottom";
    public const string BottomToMid = "bottom_to_mid";
    public const string MidToTop = "mid_to_top";
    public const string HorizontalIn = "horizontal_in";
    public const string HorizontalOut = "horizontal_out";

    /// <summary>The states that its animator must have: one that is missing would end at once.</summary>
    public static readonly string[] Movements =
    [
        TopToMid,
        MidToBottom,
        BottomToMid,
        MidToTop,
        HorizontalIn,
        HorizontalOut,
    ];

    [Stored]
    private Animator _animator = null!;

    [Stored]
    private LoadingTipAnchor _loadingTipAnchor = null!;

    [Stored]
    private Image? _loadingUIElement;

    [Stored]
    private Color[] _loadingColorGradient =
    [
        Color.Clear,
        Color.White,
        new(0, 1, 1),
        new(0, 0, 1),
        new(0, 1, 0),
        new(1, 235f / 255, 4f / 255),
        new(1, 0.5f, 0),
        new(1, 0, 0),
        new(0.45f, 0, 0.45f),
        new(1, 0, 1),
    ];

    private int _currentLoadingPhase;

    public override string Id => UIPanelId.CLOUD_LOADING;

    /// <summary>
    /// The first colour, which is clear, is set before the panel is shown, so a tinted element
    /// doesn't open in the colour of an earlier loading.
    /// </summary>
    public override UIPanel Activate(Action? onCompleted = null)
    {
        SetLoadingPhaseIndex(0);
        BringToFront();
        return base.Activate(onCompleted);
    }

    /// <summary>
    /// The tip is released first, so it doesn't outlast the clouds it was shown on.
    /// </summary>
    public void Deactivate()
    {
        CleanTip();
        DeactivateInstant();
    }

    public float PlayAnimTopToMid() => Play(TopToMid);

    public float PlayAnimMidToBottom() => Play(MidToBottom);

    public float PlayAnimBottomToMid() => Play(BottomToMid);

    public float PlayAnimMidToTop() => Play(MidToTop);

    public float PlayAnimHorizontalIn() => Play(HorizontalIn);

    public float PlanAnimHorizontalOut() => Play(HorizontalOut);

    /// <summary>
    /// Indexes past the end wrap round: with the ten colours given here, 12 picks the one at 2. A
    /// negative index or an empty gradient leaves the colour as it is.
    /// </summary>
    public void SetLoadingPhaseIndex(int index)
    {
        if (index >= 0 && _loadingColorGradient.Length > 0)
            _loadingUIElement?.Color = _loadingColorGradient[index % _loadingColorGradient.Length];
    }

    public void ResetLoadingPhaseIndex() => SetLoadingPhaseIndex(_currentLoadingPhase = 0);

    /// <summary>
    /// The counter itself keeps growing, and only the colour lookup wraps: from 8, adding 3 stores
    /// 11 and shows the colour at 1.
    /// </summary>
    public void IncreaseLoadingPhaseIndex(int value) => SetLoadingPhaseIndex(_currentLoadingPhase += value);

    public void SetTip() => _loadingTipAnchor.SetTip();

    public void CleanTip() => _loadingTipAnchor.CleanTip();

    private float Play(string state)
    {
        _animator.Play(state);
        return _animator.GetState().Length;
    }
}

using Tamsik.Content;
using Tamsik.UI.Canvases;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Scales a canvas as if the screen were never much narrower or wider than the reference.</summary>
public sealed class HalvaneCanvasScaler : CanvasScaler
{
    [Stored]
    private float _narrowerScaleFactorCap = 0.5f;

    [Stored]
    private float _widerScaleFactorCap = 0.25f;

    [Stored]
    private HalvaneScreenMatchMode _halvaneScreenMatchMode = HalvaneScreenMatchMode.AdjustToRatioDifference;

    public enum HalvaneScreenMatchMode
    {
        MatchWidthOrHeight = 0,
        Expand = 1,
        Shrink = 2,
        AdjustToRatioDifference = 4,
        ReverseAdjustToRatioDifference = 5,
    }

    public float BaseAspectRatio => ReferenceResolution.X / ReferenceResolution.Y;

    /// <summary>The screen's aspect ratio, kept within the caps around <see cref="BaseAspectRatio"/>.</summary>
    public float UsableAspectRatio =>
        Math.Clamp(Screen.Aspect, BaseAspectRatio - _narrowerScaleFactorCap, BaseAspectRatio + _widerScaleFactorCap);

    protected override void HandleScaleWithScreenSize()
    {
        // On a narrower screen the canvas would run past both sides: a window shows the game at this shape instead.
        Screen.NarrowestAspect = MathF.Max(Screen.NarrowestAspect, BaseAspectRatio - _narrowerScaleFactorCap);
        var byWidth = Screen.Height * UsableAspectRatio / ReferenceResolution.X;
        var byHeight = Screen.Height / ReferenceResolution.Y;
        var (smaller, larger) = (MathF.Min(byWidth, byHeight), MathF.Max(byWidth, byHeight));
        var isWider = UsableAspectRatio > BaseAspectRatio;
        ScaleFactor = _halvaneScreenMatchMode switch
        {
            HalvaneScreenMatchMode.MatchWidthOrHeight => Blend(byWidth, byHeight, MatchWidthOrHeight ?? 0),
            HalvaneScreenMatchMode.Expand => smaller,
            HalvaneScreenMatchMode.Shrink => larger,
            HalvaneScreenMatchMode.AdjustToRatioDifference => isWider ? smaller : larger,
            HalvaneScreenMatchMode.ReverseAdjustToRatioDifference => isWider ? larger : smaller,
            _ => ScaleFactor,
        };
    }
}

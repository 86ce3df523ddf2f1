/*
 * Initialize places a marker for each gift and fills the bar to the model's MonthProgression;
 * PlayAdvanceProgression then animates the fill by one login. The bar keeps its own day count
 * between the two, so Initialize must come first.
 */
using Tamsik.Content;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Counts the month's logins up to thirty, with the gifts that fall on the way.</summary>
public sealed class DailyLoginMonthBarUI : UIBehaviour
{
    private const float Day30GiftScale = 1.3f;

    [Stored]
    private Image _fillImage = null!;

    [Stored]
    private Template _giftTemplate = null!;

    [Stored]
    private List<Sprite> _giftSprites = [];

    [Stored]
    private DailyLoginMonthRewardsData _monthRewardsData = null!;

    private int _dayNumber = -1;

    /// <summary>
    /// A float, so that the divisions below keep their fractions.
    /// </summary>
    private static float Month => DailyLoginRewardsModel.DailyLoginMonthLength;

    public void Initialize()
    {
        var progression = BridgeRefs.MetagameDataHelper.DailyLoginRewardsModel.MonthProgression;
        var width = RectTransform.Size.X;
        var spriteIndex = 0;
        foreach (var gift in _monthRewardsData.DayGiftList.OrderBy(gift => gift.Day))
        {
            var marker = _giftTemplate
                .Instantiate(Transform, inWorldSpace: false)
                .RequireComponent<DailyLoginMonthBarGiftUI>();
            // On a bar 600 wide with a month of 30, the gift of day 15 sits at 300.
            marker.RectTransform.AnchoredPosition = new(gift.Day / Month * width, 0);
            if (gift.Day == (int)Month)
                marker.Transform.LocalScale *= Day30GiftScale;
            marker.SetDayText(gift.Day);
            // Sprites repeat in day order: with three of them, the fourth gift takes the first
            // again.
            if (_giftSprites.Count > 0)
                marker.SetGiftImageSprite(_giftSprites[spriteIndex++ % _giftSprites.Count]);
            marker.ToggleCheckMark(progression >= gift.Day);
        }
        _dayNumber = progression;
        _fillImage.FillAmount = Maths.Clamp01(progression / Month);
    }

    public void PlayAdvanceProgression(float duration) => StartRoutine(Advance(duration));

    private IEnumerator<Wait> Advance(float duration)
    {
        // Counts on from Initialize without reading the model again.
        _dayNumber++;
        var (from, to) = (_fillImage.FillAmount, Maths.Clamp01(_dayNumber / Month));
        for (var elapsed = 0f; ; )
        {
            elapsed += Time.Delta;
            // A duration of zero or less jumps straight to the end and avoids dividing by zero.
            var t = duration <= 0 ? 1 : Maths.Clamp01(elapsed / duration);
            _fillImage.FillAmount = from + t * (to - from);
            yield return Wait.EndOfFrame;
            // Tested after the fill is set, so the last frame shows exactly the target.
            if (t >= 1)
                yield break;
        }
    }
}

/*
 * Lists the keys by which DailyChallengeCurveSettings finds a curve; a type without an entry
 * yields null, which CurveExtension treats as length 0, so its animation jumps straight to the end
 * value.
 */
namespace HalvaneParks.Gameplay.UI;

/// <summary>Every curve of the daily challenges' animations.</summary>
public enum DailyChallengeCurveType
{
    None = 0,
    ShowThumbnailAlpha = 1,
    AppearTextAlpha = 2,
    AppearImageAlpha = 3,
    AppearImageScale = 4,
    AppearImageRaise = 5,
    SlideLeft = 6,
    ShootIncrementX = 7,
    ShootIncrementY = 8,
    ShootIncrementDownScale = 9,
    HideIncrementDownAlpha = 10,
    HideTextAlpha = 11,
    HideThumbnailDownAlpha = 12,
    HideThumbnailSlideUp = 13,
    MoveThumbnailX = 14,
    MoveThumbnailY = 15,
    HideThumbnailAlpha = 16,
    HideThumbnailAlphaCollectFull = 17,
    AppearNewEventScale = 18,
    AppearNewEventAlpha = 19,
    HideExpiredEventAlpha = 20,
    HideExpiredEventScale = 21,
}

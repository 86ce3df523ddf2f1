/*
 * Keeps the rating prompt's state as plain stored values under the key of RateAppModelSaveData; a
 * fresh record is all zeros and false, so nothing counts as shown or rated.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The rating prompt of a version 2 save.</summary>
public sealed class RateAppSaveData() : BaseSaveData(RateAppModelSaveData.ItemKey)
{
    [Stored]
    public long LastPopupShownTimestamp { get; set; }

    [Stored]
    public bool RatingDone { get; set; }

    [Stored]
    public int PopupShownAmount { get; set; }

    [Stored]
    public int SoftCurrencySpentPerHour { get; set; }

    [Stored]
    public long SoftCurrencySpentPerHourTimestamp { get; set; }

    [Stored]
    public bool TriggerActivated { get; set; }
}

/*
 * Holds the stored values behind RateAppModel: when and how often the prompt was shown, whether a
 * rating was done, and the soft currency rate with its time. A new object and one after Reset hold
 * the same values, all zero or false.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The saved state of the prompt to rate the game. Times are seconds since 1970; 0 means never.</summary>
public sealed class RateAppSerializableModel
{
    [Stored]
    private long _popupShownTimestamp;

    [Stored]
    public bool RatingDone { get; set; }

    [Stored]
    public int PopupShownAmount { get; set; }

    [Stored]
    public int SoftCurrencyPerHour { get; set; }

    [Stored]
    public long SoftCurrencyPerHourTimestamp { get; set; }

    [Stored]
    public bool TriggerActivated { get; set; }

    public long LastPopupShownTimestamp
    {
        get => _popupShownTimestamp;
        set => _popupShownTimestamp = value;
    }

    public void Reset()
    {
        LastPopupShownTimestamp = SoftCurrencyPerHourTimestamp = 0;
        PopupShownAmount = SoftCurrencyPerHour = 0;
        // Clearing RatingDone means that a player who has already rated counts as not having done
        // so.
        RatingDone = TriggerActivated = false;
    }
}

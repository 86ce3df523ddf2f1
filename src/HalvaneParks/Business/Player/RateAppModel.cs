/*
 * Gives access to the stored state of the rating prompt, with each property reading and writing
 * straight through to Model, so no second copy can drift from it. It decides nothing about when to
 * ask and saves nothing itself: callers set the values, compare them and store the result.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>How often the player has been asked to rate the game, and whether a good moment to ask has come.</summary>
public sealed class RateAppModel : DataAsset
{
    /// <summary>
    /// Assigning another object switches all the properties to its values at once.
    /// </summary>
    public RateAppSerializableModel Model { get; set; } = new();

    public long LastPopupShownTimestamp
    {
        get => Model.LastPopupShownTimestamp;
        set => Model.LastPopupShownTimestamp = value;
    }
    public int PopupShownAmount
    {
        get => Model.PopupShownAmount;
        set => Model.PopupShownAmount = value;
    }
    public bool RatingDone
    {
        get => Model.RatingDone;
        set => Model.RatingDone = value;
    }
    public int SoftCurrencyPerHour
    {
        get => Model.SoftCurrencyPerHour;
        set => Model.SoftCurrencyPerHour = value;
    }
    public long SoftCurrencyPerHourTimestamp
    {
        get => Model.SoftCurrencyPerHourTimestamp;
        set => Model.SoftCurrencyPerHourTimestamp = value;
    }
    public bool IsTriggerActivated
    {
        get => Model.TriggerActivated;
        set => Model.TriggerActivated = value;
    }

    /// <summary>
    /// Clears the count alone; the time of the last prompt and RatingDone stay as they are.
    /// </summary>
    public void ResetPopupShownAmount() => PopupShownAmount = 0;

    public void IncrementPopupShownAmount() => PopupShownAmount++;
}

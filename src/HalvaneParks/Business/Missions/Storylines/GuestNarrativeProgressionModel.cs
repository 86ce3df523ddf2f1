/*
 * Collects the progress of one guest's storylines, plus a cooldown, and passes changes on with the
 * guest's id so that a listener need not subscribe to each storyline.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The player's progress through the storylines of one guest.</summary>
public sealed class GuestNarrativeProgressionModel
{
    [Stored]
    private string _guestID = "";

    [Stored]
    private List<GuestStorylineProgressionModel> _guestStorylines = [];

    [Stored]
    private int _cooldown;

    public event Action<string, GuestStorylineProgressionModel>? StorylineAdded;
    public event Action<string, GuestStorylineProgressionModel>? StorylineChanged;
    public event Action<string, int>? CooldownChanged;

    public string GuestId
    {
        get => _guestID;
        set => _guestID = value;
    }
    public IReadOnlyList<GuestStorylineProgressionModel> GuestStorylines => _guestStorylines;
    public int Cooldown
    {
        get => _cooldown;
        set
        {
            // Setting the same value again raises no event.
            if (value == _cooldown)
                return;
            _cooldown = value;
            CooldownChanged?.Invoke(GuestId, value);
        }
    }

    /// <summary>
    /// Sets the value without raising CooldownChanged.
    /// </summary>
    public void OverrideCooldown(int cooldown) => _cooldown = cooldown;

    public void AddStoryline(GuestStorylineProgressionModel storyline, bool fromSave = false)
    {
        _guestStorylines.Add(storyline);
        // GuestId is read when the event fires, so a later change of id is respected. Loaded
        // storylines are hooked up too; fromSave silences only StorylineAdded.
        storyline.StorylineChanged += changed => StorylineChanged?.Invoke(GuestId, changed);
        if (!fromSave)
            StorylineAdded?.Invoke(GuestId, storyline);
    }
}

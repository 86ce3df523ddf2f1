/*
 * Tracks where the player is in one storyline: its state, the current segment and the wishes
 * completed there. Setters ignore an unchanged value, write fields rather than other properties,
 * and announce last, so listeners get one event and see the finished state.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The player's progress through one storyline. Each real change is announced once.</summary>
public sealed class GuestStorylineProgressionModel
{
    [Stored]
    private string _storylineId = "";

    [Stored]
    private bool _isComplete;

    [Stored]
    private bool _isInProgress;

    [Stored]
    private int _currentBlockIndex;

    [Stored]
    private List<string> _completedWishes = [];

    public event Action<GuestStorylineProgressionModel>? StorylineChanged;

    public string StorylineId
    {
        get => _storylineId;
        set
        {
            if (value == _storylineId)
                return;
            _storylineId = value;
            Announce();
        }
    }
    public bool IsInProgress
    {
        get => _isInProgress;
        set
        {
            if (value == _isInProgress)
                return;
            _isInProgress = value;
            // Starting a storyline makes it no longer complete; stopping it leaves completion as
            // it was.
            _isComplete &= !value;
            Announce();
        }
    }
    public bool IsComplete
    {
        get => _isComplete;
        set
        {
            if (value == _isComplete)
                return;
            _isComplete = value;
            // Completion ends progress and drops the wishes of the last segment. Setting it back
            // to false restores neither.
            if (value)
            {
                _completedWishes.Clear();
                _isInProgress = false;
            }
            Announce();
        }
    }

    /// <summary>The index of the current segment.</summary>
    public int CurrentBlockIndex
    {
        get => _currentBlockIndex;
        set
        {
            if (value == _currentBlockIndex)
                return;
            _currentBlockIndex = value;
            // Wishes belong to one segment, so moving from index 1 to 2 brings CompletedCount back
            // to 0.
            _completedWishes.Clear();
            Announce();
        }
    }

    /// <summary>The structures wished for and built in the current segment.</summary>
    public IReadOnlyList<string> CompletedWishes => _completedWishes;
    public int CompletedCount => _completedWishes.Count;

    public void AddCompletedWish(string structureId, bool fromSave = false)
    {
        // Appended without a check for duplicates, so CompletedCount counts calls rather than
        // distinct structures.
        _completedWishes.Add(structureId);
        if (!fromSave)
            Announce();
    }

    /// <summary>
    /// Copies the ids into a new list, so later changes to the argument have no effect here, and
    /// announces nothing.
    /// </summary>
    public void OverrideCompletedWishes(IEnumerable<string> wishes) => _completedWishes = [.. wishes];

    private void Announce() => StorylineChanged?.Invoke(this);
}

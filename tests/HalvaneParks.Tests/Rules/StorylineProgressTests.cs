/*
 * Pins down when a guest model reports changes to its storylines and cooldown, and which storyline
 * fields reset one another. The constructor gives a guest one storyline marked as coming from a
 * save, then subscribes to the guest's events, which write into _heard. Both facts act on those
 * models and check the log or the resulting state, while the theory compares fresh storylines by
 * type.
 */
namespace HalvaneParks.Tests.Rules;

public sealed class StorylineProgressTests
{
    private readonly GuestNarrativeProgressionModel _guest = new() { GuestId = "ada" };
    private readonly GuestStorylineProgressionModel _storyline = new();
    private readonly List<string> _heard = [];

    public StorylineProgressTests()
    {
        _storyline.AddCompletedWish("swing", fromSave: true);
        _guest.AddStoryline(_storyline, fromSave: true);
        _guest.StorylineAdded += (guest, _) => _heard.Add($"added to {guest}");
        _guest.StorylineChanged += (guest, _) => _heard.Add($"changed for {guest}");
        _guest.CooldownChanged += (guest, cooldown) => _heard.Add($"cooldown {cooldown} for {guest}");
    }

    [Fact]
    public void A_restored_storyline_is_not_announced_but_its_changes_are_and_only_real_ones()
    {
        _storyline.IsInProgress = true;
        _storyline.IsInProgress = true;
        _guest.Cooldown = 3;
        _guest.Cooldown = 3;
        _guest.OverrideCooldown(5);
        _guest.AddStoryline(new());

        // Six calls leave three entries: the repeated writes of true and 3 add nothing, and
        // OverrideCooldown sets 5 without a cooldown entry.
        Assert.Equal(["changed for ada", "cooldown 3 for ada", "added to ada"], _heard);
        Assert.Equal(5, _guest.Cooldown);
    }

    [Fact]
    public void Completing_or_moving_on_clears_the_fulfilled_wishes_and_progress_and_completion_exclude_each_other()
    {
        _storyline.IsComplete = true;
        Assert.Equal((0, false), (_storyline.CompletedCount, _storyline.IsInProgress));

        _storyline.IsInProgress = true;
        Assert.False(_storyline.IsComplete);

        _storyline.AddCompletedWish("carousel");
        _storyline.CurrentBlockIndex = 1;
        Assert.Empty(_storyline.CompletedWishes);
        // Four writes, four entries: the clearing of wishes and the flag that flips along with a
        // write add none of their own.
        Assert.Equal(4, _heard.Count);
    }

    [Theory]
    [InlineData(StorylineType.RegularStoryline, StorylineType.MainStoryline, -1)]
    [InlineData(StorylineType.MainStoryline, StorylineType.RegularStoryline, 1)]
    [InlineData(StorylineType.MainStoryline, StorylineType.MainStoryline, 1)]
    public void Regular_storylines_come_before_main_ones(StorylineType first, StorylineType second, int expected) =>
        Assert.Equal(expected, GuestStoryline.Compare(new() { Type = first }, new() { Type = second }));
}

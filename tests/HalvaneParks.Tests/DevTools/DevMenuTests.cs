/*
 * Exercises the static DevMenu registry through its public calls and checks both its dictionaries
 * and the events it raises. The constructor turns each added or removed widget and tab into a
 * short string, such as "+Reset@first" or "-[first]", so a test can compare a whole sequence at
 * once. Because the registry outlives a test instance, Dispose empties it by removing the tabs,
 * which takes their widgets along.
 */
using HalvaneParks.DevTools;
using HalvaneParks.DevTools.Menu;

namespace HalvaneParks.Tests.DevTools;

public sealed class DevMenuTests : IDisposable
{
    private readonly List<string> _events = [];

    public DevMenuTests()
    {
        DevMenu.WidgetAdded += widget => _events.Add($"+{widget.Name}@{widget.Tab.Name}");
        DevMenu.WidgetRemoved += widget => _events.Add($"-{widget.Name}");
        DevMenu.TabAdded += tab => _events.Add($"+[{tab.Name}]");
        DevMenu.TabRemoved += tab => _events.Add($"-[{tab.Name}]");
    }

    public void Dispose()
    {
        // ToList copies the keys first, since RemoveTab changes the dictionary being walked.
        foreach (var tab in DevMenu.TabDictionary.Keys.ToList())
            DevMenu.RemoveTab(tab);
    }

    [Fact]
    public void A_name_registered_again_replaces_the_widget_and_empties_its_old_tab_first()
    {
        DevMenu.AddButtonWidget("Reset", () => { }, "first");
        DevMenu.AddToggleWidget("Reset", true, null, "second");

        // The old widget goes before the new one arrives. "first" held nothing else, so it is
        // removed as well, and only then is "second" created and filled.
        Assert.Equal(["+[first]", "+Reset@first", "-Reset", "-[first]", "+[second]", "+Reset@second"], _events);
        Assert.IsType<DevMenuToggleWidget>(DevMenu.WidgetDictionary["Reset"]);
        Assert.Equal(["second"], DevMenu.TabDictionary.Keys);
    }

    [Fact]
    public void Removing_a_tab_removes_each_widget_and_then_the_tab_once()
    {
        foreach (var name in (string[])["a", "b", "c"])
            DevMenu.AddValueWidget(name, "", null, "values");
        // Drops the events of the setup, so that only those of the removal are compared.
        _events.Clear();

        DevMenu.RemoveTab("values");

        Assert.Equal(["-a", "-b", "-c", "-[values]"], _events);
    }

    /// <summary>
    /// The pattern may match anywhere in a name: "cheat" also finds add_cheat, while "^cheat" is
    /// tied to the start and leaves it.
    /// </summary>
    [Theory]
    [InlineData("^cheat", "cheat_coins cheat_gems", "add_cheat")]
    [InlineData("cheat", "add_cheat cheat_coins cheat_gems", "")]
    public void A_pattern_removes_the_names_in_which_it_finds_a_match(string pattern, string removed, string kept)
    {
        foreach (var name in (string[])["cheat_coins", "cheat_gems", "add_cheat"])
            DevMenu.AddButtonWidget(name, null);

        DevMenu.RemoveAllWidgetsMatchingRegex(pattern);

        // An empty kept string must give no names at all; without RemoveEmptyEntries, Split would
        // return one empty name.
        Assert.Equal(kept.Split(' ', StringSplitOptions.RemoveEmptyEntries), DevMenu.WidgetDictionary.Keys);
        // Both sides are sorted, so the order of removal is left open. Entries starting with "-["
        // belong to tabs and are skipped.
        Assert.Equal(
            removed.Split(' ').Order(),
            _events.Where(e => e.StartsWith('-') && !e.StartsWith("-[")).Select(e => e[1..]).Order()
        );
    }

    [Fact]
    public void A_button_with_a_key_brings_a_hot_key_that_goes_with_it_and_the_first_hot_key_of_a_name_wins()
    {
        var ran = "";
        DevMenu.AddButtonWidget("Win", () => ran = "button", keycode: Key.F5);
        DevMenu.AddHotKey("Win", Key.F6, () => ran = "later");

        // The F6 registration under the same name was ignored: the stored action is still the
        // button's and its key is still F5.
        DevMenu.DevMenuHotKeys["Win"].Action!();
        Assert.Equal(("button", Key.F5), (ran, DevMenu.DevMenuHotKeys["Win"].Key));

        DevMenu.RemoveWidget("Win");
        Assert.Empty(DevMenu.DevMenuHotKeys);
    }

    [Fact]
    public void Refreshing_a_name_that_is_no_list_does_nothing()
    {
        var refreshed = 0;
        DevMenu.WidgetRefreshed += _ => refreshed++;
        DevMenu.AddToggleWidget("Sound", true, null);
        DevMenu.AddListWidget("Level", ["1", "2"], null);

        DevMenu.RefreshListWidget("Sound", ["x"]);
        DevMenu.RefreshListWidget("Level", ["3"]);

        // Only the call on "Level" raises the event; "Sound" is a toggle, so its refresh neither
        // counts nor throws.
        Assert.Equal(1, refreshed);
        Assert.Equal(["3"], ((DevMenuListWidget)DevMenu.WidgetDictionary["Level"]).Content);
    }
}

/*
 * Keeps the registry of developer commands: widgets, tabs and hot keys, each in an ordered
 * dictionary keyed by name. Adding a widget first removes one of the same name, then fetches or
 * creates the tab, stores the widget and raises WidgetAdded. Removing one also drops its hot key,
 * and its tab once no other widget refers to it. Events are raised after the change they report,
 * so a handler that reads the dictionaries sees it.
 */
using System.Text.RegularExpressions;

namespace HalvaneParks.DevTools.Menu;

/// <summary>
/// The developer commands of this run, by name, and the tabs that group them. It works without a menu on screen; a menu
/// follows it through the events. A tab goes when its last widget does.
/// </summary>
public static class DevMenu
{
    private static readonly OrderedDictionary<string, DevMenuWidget> Widgets = [];
    private static readonly OrderedDictionary<string, DevMenuTabWidget> Tabs = [];
    /// <summary>
    /// A button's hot key is stored under the widget's name, which is how RemoveWidget finds it.
    /// </summary>
    private static readonly OrderedDictionary<string, DevMenuHotKey> HotKeys = [];

    public static event Action<DevMenuWidget>? WidgetAdded;
    public static event Action<DevMenuWidget>? WidgetRemoved;
    public static event Action<DevMenuWidget>? WidgetRefreshed;
    public static event Action<DevMenuTabWidget>? TabAdded;
    public static event Action<DevMenuTabWidget>? TabRemoved;
    public static event Action<DevMenuHotKey>? HotKeyAdded;
    public static event Action<DevMenuHotKey>? HotKeyRemoved;

    public static IReadOnlyDictionary<string, DevMenuWidget> WidgetDictionary => Widgets;
    public static IReadOnlyDictionary<string, DevMenuTabWidget> TabDictionary => Tabs;
    public static IReadOnlyDictionary<string, DevMenuHotKey> DevMenuHotKeys => HotKeys;

    public static void AddButtonWidget(
        string widgetName,
        Action? action,
        string tabName = "buttons",
        Sprite? renderedSprite = null,
        Key keycode = 0
    )
    {
        // Must run before GetTab: removing the old widget can remove its tab, and a tab fetched
        // earlier would then no longer be in Tabs.
        ReplaceDuplicate(widgetName, "Dev Button Widget");
        Add(
            new DevMenuButtonWidget(widgetName, GetTab(tabName), action, renderedSprite),
            () =>
            {
                // Runs after the widget is stored but before WidgetAdded, so a handler can already
                // look up the key by the widget's name.
                if (keycode != 0)
                    AddHotKey(widgetName, keycode, action);
            }
        );
    }

    public static void AddValueWidget(
        string widgetName,
        string defaultValue,
        Action<string>? action,
        string tabName = "values"
    )
    {
        ReplaceDuplicate(widgetName, "Value Button Widget");
        Add(new DevMenuValueWidget(widgetName, GetTab(tabName), action, defaultValue));
    }

    public static void AddListWidget(
        string widgetName,
        string[] content,
        Action<string?>? action,
        string tabName = "lists"
    )
    {
        ReplaceDuplicate(widgetName, "List Button Widget");
        Add(new DevMenuListWidget(widgetName, GetTab(tabName), action, content));
    }

    public static void AddToggleWidget(
        string widgetName,
        bool defaultState,
        Action<bool>? action,
        string tabName = "toggles"
    )
    {
        ReplaceDuplicate(widgetName, "Dev Toggle Widget");
        Add(new DevMenuToggleWidget(widgetName, GetTab(tabName), action, defaultState));
    }

    public static void RefreshListWidget(string widgetName, string[] content)
    {
        // An unknown name, or one that belongs to another kind of widget, is ignored.
        if (Widgets.GetValueOrDefault(widgetName) is not DevMenuListWidget list)
            return;
        // The widget object stays registered, so its place, tab and action are kept.
        list.Content = content;
        WidgetRefreshed?.Invoke(list);
    }

    public static void RemoveWidget(string widgetName)
    {
        if (!Widgets.Remove(widgetName, out var widget))
            return;
        // Does nothing when there is no key of that name; one added through AddHotKey alone under
        // this name goes too.
        RemoveHotKey(widgetName);
        WidgetRemoved?.Invoke(widget);
        // Tabs are compared as objects. With widgets A and B in a tab, removing A keeps the tab
        // and removing B takes it away.
        if (!Widgets.Values.Any(other => other.Tab == widget.Tab))
            RemoveTab(widget.Tab.Name);
    }

    /// <summary>Removes every widget in whose name the pattern finds a match anywhere.</summary>
    public static void RemoveAllWidgetsMatchingRegex(string pattern)
    {
        var expression = new Regex(pattern);
        // The names are copied first, because RemoveWidget changes the dictionary that the query
        // reads.
        foreach (var name in Widgets.Keys.Where(name => expression.IsMatch(name)).ToList())
            RemoveWidget(name);
    }

    /// <summary>Registers the tab first when there is none of that name.</summary>
    public static DevMenuTabWidget GetTab(string tabName)
    {
        // Names must match exactly, so "Log" and "log" are two tabs.
        if (Tabs.TryGetValue(tabName, out var tab))
            return tab;
        tab = new DevMenuTabWidget(tabName);
        Tabs[tabName] = tab;
        TabAdded?.Invoke(tab);
        return tab;
    }

    /// <summary>
    /// RemoveTab and RemoveWidget call each other. With one widget in the tab, RemoveWidget takes
    /// it out and calls RemoveTab again, which finds no widgets, removes the tab and raises
    /// TabRemoved. Back in the outer call Tabs.Remove returns false, so the event is raised once.
    /// </summary>
    public static void RemoveTab(string tabName)
    {
        if (!Tabs.TryGetValue(tabName, out var tab))
            return;
        // Removing the last widget may already have removed the tab, and said so.
        RemoveAllWidgetsInTab(tab);
        if (Tabs.Remove(tabName))
            TabRemoved?.Invoke(tab);
    }

    public static void RemoveAllWidgetsInTab(DevMenuTabWidget? tab)
    {
        if (tab is null)
            return;
        // Copied to a list for the same reason as in the regex removal: each RemoveWidget call
        // changes Widgets.
        foreach (var name in Widgets.Values.Where(widget => widget.Tab == tab).Select(widget => widget.Name).ToList())
            RemoveWidget(name);
    }

    /// <summary>The first registration of a name wins.</summary>
    public static void AddHotKey(string hotKeyName, Key key, Action? action)
    {
        // A button registered again still gets its new key, since ReplaceDuplicate has removed the
        // old one by then.
        if (HotKeys.ContainsKey(hotKeyName))
            return;
        var hotKey = new DevMenuHotKey(hotKeyName, key, action);
        HotKeys[hotKeyName] = hotKey;
        HotKeyAdded?.Invoke(hotKey);
    }

    public static void RemoveHotKey(string hotKeyName)
    {
        if (HotKeys.Remove(hotKeyName, out var hotKey))
            HotKeyRemoved?.Invoke(hotKey);
    }

    private static void ReplaceDuplicate(string widgetName, string kind)
    {
        if (!Widgets.ContainsKey(widgetName))
            return;
        // Removing instead of overwriting raises WidgetRemoved for the old widget and drops its
        // hot key. The new widget then goes to the end of the order.
        RemoveWidget(widgetName);
        Log.Warning($"Warning: Duplicate <{widgetName}> {kind} will override previous registration.");
    }

    private static void Add(DevMenuWidget widget, Action? beforeAnnouncing = null)
    {
        Widgets[widget.Name] = widget;
        beforeAnnouncing?.Invoke();
        WidgetAdded?.Invoke(widget);
    }
}

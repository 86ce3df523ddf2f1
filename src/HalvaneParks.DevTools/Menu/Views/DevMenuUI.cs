/*
 * Builds the menu's pages from the DevMenu registry and keeps them in step with it while the menu
 * is enabled. OnCreate makes the views for what is registered so far, and the handlers joined in
 * OnEnable then add, remove or refresh single ones. Each tab yields a page and a button, and each
 * widget a view made from the template for its kind and placed in its tab's page. Pages and views
 * are found by name through two dictionaries, and _activeTab is the page that the tab buttons
 * switch.
 */
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Controls;

namespace HalvaneParks.DevTools.Menu.Views;

/// <summary>
/// The developer menu: a page for each registered tab, chosen by a row of tab buttons, and the watch page last. It never
/// closes itself; its owner hears <see cref="CloseDevMenuButtonClicked"/>. While hidden it does not follow the registry.
/// </summary>
public sealed class DevMenuUI : UIPanel
{
    public const string WatcherTabName = "Watcher";

    /// <summary>
    /// Keyed by tab name; a second tab of the same name gets neither a page nor a button.
    /// </summary>
    private readonly Dictionary<string, DevMenuTabWidgetUI> _tabWidgetsDictionary = [];
    /// <summary>
    /// Keyed by widget name across all tabs, so of two widgets with one name only the first gets a
    /// view, even if they sit on different tabs.
    /// </summary>
    private readonly Dictionary<string, DevMenuWidgetUI> _uiWidgetsDictionary = [];

    [Stored]
    private Transform _tabContainer = null!;

    [Stored]
    private Transform _tabButtonContainer = null!;

    [Stored]
    private Button _closeButton = null!;

    [Stored]
    private Template<EbriskWatcherUI> _watcherTemplate = null!;

    [Stored]
    private Template<DevMenuTabWidgetUI> _tabTemplate = null!;

    [Stored]
    private Template<DevMenuButtonWidgetUI> _buttonTemplate = null!;

    [Stored]
    private Template<DevMenuButtonWidgetUI> _tabButtonTemplate = null!;

    [Stored]
    private Template<DevMenuListWidgetUI> _listTemplate = null!;

    [Stored]
    private Template<DevMenuValueWidgetUI> _valueTemplate = null!;

    [Stored]
    private Template<DevMenuToggleWidgetUI> _toggleTemplate = null!;

    private DevMenuTabWidgetUI? _activeTab;
    private EbriskWatcherUI? _watcher;

    public event Action? CloseDevMenuButtonClicked;

    public override string Id => "DEV_MENU";

    public DevMenuTabWidgetUI? ActiveTab => _activeTab;

    public IReadOnlyDictionary<string, DevMenuTabWidgetUI> Pages => _tabWidgetsDictionary;

    /// <summary>The live menu's view of a widget, if the menu is up and has one.</summary>
    public static T? GetWidgetUI<T>(string widgetName)
        where T : DevMenuWidgetUI =>
        UIManager.Instance?.Get("DEV_MENU") is DevMenuUI menu
        && menu._uiWidgetsDictionary.TryGetValue(widgetName, out var view)
            ? (T)view
            : null;

    public override bool HandleBackButton()
    {
        CloseDevMenuButtonClicked?.Invoke();
        return true;
    }

    public void TabButtonClicked(DevMenuTabWidget tab)
    {
        // Choosing the tab already on show leaves everything as it is. Otherwise the old page is
        // hidden before the new one is looked up, so a name without a page leaves no page showing
        // and _activeTab null.
        if (_activeTab?.Tab == tab)
            return;
        _activeTab?.SceneObject.SetActive(false);
        _activeTab = _tabWidgetsDictionary.GetValueOrDefault(tab.Name);
        _activeTab?.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Pages are looked up by tab name alone, so a fresh tab object is enough to carry the name.
    /// </summary>
    public void TabButtonClicked(string tabName) => TabButtonClicked(new DevMenuTabWidget(tabName));

    protected override void OnCreate()
    {
        // Tabs go first so that pages and buttons follow the registry's order; AddWidget would
        // also make a missing page, but in the order of the widgets. The first page made becomes
        // the active one, and the watcher goes in after all of these.
        foreach (var tab in DevMenu.TabDictionary.Values)
            AddTab(tab);
        foreach (var widget in DevMenu.WidgetDictionary.Values)
            AddWidget(widget);
        AddWatcher();
    }

    protected override void OnEnable()
    {
        // DevMenu's events are static and outlive this menu, so each handler joined here has its
        // counterpart in OnDisable. One left behind would still run while the menu is hidden and
        // would run twice after the next enable.
        _closeButton.Clicked += RaiseClose;
        DevMenu.TabAdded += OnTabAdded;
        DevMenu.TabRemoved += RemoveTab;
        DevMenu.WidgetAdded += AddWidget;
        DevMenu.WidgetRemoved += RemoveWidget;
        DevMenu.WidgetRefreshed += RefreshWidget;
    }

    protected override void OnDisable()
    {
        _closeButton.Clicked -= RaiseClose;
        DevMenu.TabAdded -= OnTabAdded;
        DevMenu.TabRemoved -= RemoveTab;
        DevMenu.WidgetAdded -= AddWidget;
        DevMenu.WidgetRemoved -= RemoveWidget;
        DevMenu.WidgetRefreshed -= RefreshWidget;
    }

    private void RaiseClose() => CloseDevMenuButtonClicked?.Invoke();

    private void OnTabAdded(DevMenuTabWidget tab) => AddTab(tab);

    /// <summary>
    /// Gives the new page, or null if the name is already taken; AddWatcher relies on that null to
    /// leave an existing page alone.
    /// </summary>
    private DevMenuTabWidgetUI? AddTab(DevMenuTabWidget tab)
    {
        if (_tabWidgetsDictionary.ContainsKey(tab.Name))
            return null;
        var page = _tabTemplate.Instantiate(_tabContainer);
        page.Initialize(tab);
        _tabWidgetsDictionary[tab.Name] = page;
        var button = _tabButtonTemplate.Instantiate(_tabButtonContainer);
        button.Initialize(new DevMenuButtonWidget(tab.Name, tab, () => TabButtonClicked(tab)));
        // One page shows at a time: with none active the new page takes the place, otherwise it
        // starts hidden. For tabs A, B and C added in turn, A stays visible while B and C wait for
        // their buttons.
        if (_activeTab is null)
            _activeTab = page;
        else
            page.SceneObject.SetActive(false);
        return page;
    }

    private void AddWidget(DevMenuWidget? widget)
    {
        if (widget is null)
        {
            Log.Warning("Could not add null Widget. Check Type!");
            return;
        }
        if (_uiWidgetsDictionary.ContainsKey(widget.Name))
            return;
        // A tab registered while the menu was hidden gets its page now.
        var page = _tabWidgetsDictionary.GetValueOrDefault(widget.Tab.Name) ?? AddTab(widget.Tab);
        if (page is null)
            return;
        // The kind of widget picks the template and the matching Initialize. A new kind that
        // derives from none of these four needs its own template and arm here, or adding it ends
        // in the exception.
        DevMenuWidgetUI view = widget switch
        {
            DevMenuButtonWidget button => Create(_buttonTemplate, page, view => view.Initialize(button)),
            DevMenuToggleWidget toggle => Create(_toggleTemplate, page, view => view.Initialize(toggle)),
            DevMenuListWidget list => Create(_listTemplate, page, view => view.Initialize(list)),
            DevMenuValueWidget value => Create(_valueTemplate, page, view => view.Initialize(value)),
            _ => throw new ArgumentException($"No view for {widget.GetType().Name}", nameof(widget)),
        };
        // The sort below reads this name, so it must be set first.
        view.SceneObject.Name = widget.Name + "_widget";
        _uiWidgetsDictionary[widget.Name] = view;
        ResortChildrenAlphabetically(page.Container);
    }

    private static T Create<T>(Template<T> template, DevMenuTabWidgetUI page, Action<T> initialize)
        where T : DevMenuWidgetUI
    {
        var view = template.Instantiate(page.Container);
        initialize(view);
        return view;
    }

    private static void ResortChildrenAlphabetically(Transform container)
    {
        // The order is fixed in a list before the first child moves. Children named "Coins_widget"
        // and "Audio_widget" end with Audio at index 0 and Coins at 1.
        var sorted = container.Children.OrderBy(child => child.Name, StringComparer.CurrentCulture).ToList();
        for (var index = 0; index < sorted.Count; index++)
            sorted[index].SetSiblingIndex(index);
    }

    private void RemoveWidget(DevMenuWidget? widget)
    {
        if (widget is null)
        {
            Log.Info("Cannot remove an empty dev widget");
            return;
        }
        // Takes the entry out and yields its view in one step, which frees the name for a later
        // widget. A widget that never got a view ends here too.
        if (!_uiWidgetsDictionary.Remove(widget.Name, out var view))
        {
            Log.Info("Cannot remove a non-existent dev widget");
            return;
        }
        view.SceneObject.Destroy();
    }

    private void RefreshWidget(DevMenuWidget widget)
    {
        // Only lists have content to rebuild; a refresh of another kind, or of a list without a
        // view, is ignored.
        if (
            widget is DevMenuListWidget list
            && _uiWidgetsDictionary.GetValueOrDefault(list.Name) is DevMenuListWidgetUI view
        )
            view.RefreshContent(list);
    }

    private void RemoveTab(DevMenuTabWidget tab)
    {
        if (!_tabWidgetsDictionary.Remove(tab.Name, out var page))
            return;
        // The reference is dropped before the page is destroyed. No page then shows until a tab is
        // chosen or a new one is added, which AddTab makes active.
        if (_activeTab == page)
            _activeTab = null;
        page.SceneObject.Destroy();
    }

    private void AddWatcher()
    {
        // If a registered tab already bears this name, AddTab gives null and no watcher is made.
        // The watcher goes under the page's Transform, not into the Container that holds the
        // widget views.
        var page = AddTab(new DevMenuTabWidget(WatcherTabName));
        if (page is not null)
            _watcher = _watcherTemplate.Instantiate(page.Transform);
    }
}

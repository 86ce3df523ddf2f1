/*
 * Shows the values registered with EbriskWatcher, one row per label. Rows come from two paths: the
 * WatchAdded event while the page exists, and Refresh for a label that has no row yet. Update
 * reads each watched value again at a fixed interval.
 */
using Tamsik;
using Tamsik.Content;
using Tamsik.Objects;

namespace Ebrisk;

/// <summary>The watch page: a row for each watched value, refreshed twice a second. A stopped watch keeps its last row.</summary>
public sealed class EbriskWatcherUI : SceneBehaviour
{
    private const float TimeBetweenWatches = 0.5f;

    private readonly List<EbriskWatchedElementUI> _watchUIList = [];

    [Stored]
    private Template<EbriskWatchedElementUI> _watchedUITemplate = null!;

    [Stored]
    private Transform _container = null!;

    private float _timeSinceLastWatch;

    protected override void OnCreate() => EbriskWatcher.WatchAdded += OnWatchAdded;

    /// <summary>
    /// The event is static, so without this it would keep the destroyed page reachable and go on
    /// calling it.
    /// </summary>
    protected override void OnDestroy() => EbriskWatcher.WatchAdded -= OnWatchAdded;

    protected override void Update()
    {
        _timeSinceLastWatch += Time.Delta;
        if (_timeSinceLastWatch < TimeBetweenWatches)
            return;
        // Subtracting keeps the remainder: at 0.6 s, 0.1 s counts towards the next refresh.
        _timeSinceLastWatch -= TimeBetweenWatches;
        foreach (var (label, watchable) in EbriskWatcher.WatchList)
            Refresh(label, watchable);
    }

    private void Refresh(string label, WatchableRef watchable)
    {
        // A label that was stopped and watched again has two rows, and both get the new value.
        var rows = _watchUIList.FindAll(row => row.Label == label);
        // A watch registered before the page subscribed gets its row here, already filled, so the
        // loop below has nothing to do.
        if (rows is [])
            OnWatchAdded(label, watchable);
        foreach (var row in rows)
            row.Text = $"{watchable.Get()}";
    }

    private void OnWatchAdded(string label, WatchableRef watchable)
    {
        if (!_container.IsAlive())
            return;
        var row = _watchedUITemplate.Instantiate(_container);
        row.Label = label;
        row.Text = $"{watchable.Get()}";
        _watchUIList.Add(row);
    }
}

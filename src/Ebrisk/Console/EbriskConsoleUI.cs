/*
 * Mirrors the console's list as one view for each shown message under a parent transform. Start
 * subscribes to the console and the controls, then builds the panel from the messages already
 * kept. After that, additions and removals arrive as events, while a changed toggle rebuilds the
 * whole panel. The views in _logs let a removed message be matched to its line.
 */
using System.Numerics;
using Tamsik;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI;
using Tamsik.UI.Controls;
using Tamsik.UI.Scrolling;

namespace Ebrisk;

/// <summary>The console page: what the console keeps, filtered by kind, newest at the bottom.</summary>
public sealed class EbriskConsoleUI : SceneBehaviour
{
    private readonly List<EbriskLogMessageUI> _logs = [];

    [Stored]
    private Template<EbriskLogMessageUI> _logTemplate = null!;

    [Stored]
    private Transform _parent = null!;

    [Stored]
    private ScrollView _scrollRect = null!;

    [Stored]
    private Toggle _displayRegularLogs = null!;

    [Stored]
    private Toggle _displayWarningLogs = null!;

    [Stored]
    private Toggle _displayErrorLogs = null!;

    [Stored]
    private Button _clearConsoleButton = null!;

    protected override void Start()
    {
        EbriskConsole.LogAdded += OnLogAdded;
        EbriskConsole.LogRemoved += OnLogRemoved;
        _displayRegularLogs.Changed += OnLogToggleChanged;
        _displayWarningLogs.Changed += OnLogToggleChanged;
        _displayErrorLogs.Changed += OnLogToggleChanged;
        _clearConsoleButton.Clicked += OnClearConsoleButtonClicked;
        PopulateLogPanel();
    }

    protected override void OnEnable() => ScrollToBottom();

    /// <summary>
    /// The console's events are static, so without this they would keep the destroyed page
    /// referenced and go on calling it.
    /// </summary>
    protected override void OnDestroy()
    {
        EbriskConsole.LogAdded -= OnLogAdded;
        EbriskConsole.LogRemoved -= OnLogRemoved;
    }

    private void OnLogToggleChanged(bool isOn) => PopulateLogPanel();

    /// <summary>
    /// Clears only the console; the views go as LogRemoved arrives for each message.
    /// </summary>
    private static void OnClearConsoleButtonClicked() => EbriskConsole.ClearLog();

    private void PopulateLogPanel()
    {
        // Counts down so that the indices still to come stay valid if a destroyed child leaves the
        // parent at once.
        for (var index = _parent.ChildCount - 1; index >= 0; index--)
            _parent.Children[index].SceneObject.Destroy();
        _logs.Clear();
        foreach (var message in EbriskConsole.LogList ?? [])
            OnLogAdded(message);
        ScrollToBottom();
    }

    private void OnLogAdded(EbriskLogMessage message)
    {
        if (!IsShown(message.LogType))
            return;
        var view = _logTemplate.Instantiate(_parent);
        view.SetMessage(message);
        _logs.Add(view);
        ScrollToBottom();
    }

    private void OnLogRemoved(EbriskLogMessage message)
    {
        var view = _logs.Find(log => log.Message == message);
        // A message that the toggles filtered out has no view to remove.
        if (view is not null)
        {
            _logs.Remove(view);
            view.SceneObject.Destroy();
        }
        ScrollToBottom();
    }

    /// <summary>
    /// Kinds without a toggle, such as Assert and Exception, are shown whatever the toggles say.
    /// </summary>
    private bool IsShown(LogType type) =>
        type switch
        {
            LogType.Log => _displayRegularLogs.IsOn,
            LogType.Warning => _displayWarningLogs.IsOn,
            LogType.Error => _displayErrorLogs.IsOn,
            _ => true,
        };

    private void ScrollToBottom() => _scrollRect.NormalizedPosition = Vector2.Zero;
}

/*
 * Stays empty until UIManager calls Complete; before that Panel throws, so a routine waits for
 * IsDone first.
 */
using Tamsik.Routines;

namespace HalvaneParks.Gameplay.UI.Panels;

/// <summary>A panel that is on its way.</summary>
public sealed class PanelRequest<T> : IPending
    where T : class
{
    private T? _panel;

    public bool IsDone => _panel is not null;
    public T Panel => _panel ?? throw new InvalidOperationException("The panel has not arrived yet.");

    internal void Complete(T panel) => _panel = panel;
}

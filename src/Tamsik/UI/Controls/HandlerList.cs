using Tamsik.Content;
using Tamsik.Content.Reading;
using Tamsik.Content.Yaml;

namespace Tamsik.UI.Controls;

/// <summary>Handlers that, unlike an event's, can be cleared, invoked and shared between controls.</summary>
public sealed class HandlerList : IContentValue<HandlerList>
{
    private Action? _handlers;

    public void operator +=(Action handler) => Add(handler);

    public void operator -=(Action handler) => Remove(handler);

    public void Add(Action handler) => _handlers += handler;

    /// <summary>Removes a handler however often it was added.</summary>
    public void Remove(Action handler) => _handlers = (Action?)Delegate.RemoveAll(_handlers, handler);

    public void Clear() => _handlers = null;

    public void Invoke() => _handlers?.Invoke();

    static HandlerList IContentValue<HandlerList>.Read(ContentNode node, ContentReader reader) =>
        new() { _handlers = reader.Read<Action>(node) };
}

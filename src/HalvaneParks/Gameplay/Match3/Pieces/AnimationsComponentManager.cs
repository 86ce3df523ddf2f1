/*
 * Passes each frame's time to the registered components, which decide for themselves when to
 * fidget. Pieces have to be added and removed by their owner.
 */
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Runs the clocks of the pieces on the board that fidget now and then.</summary>
public sealed class AnimationsComponentManager : SceneBehaviour
{
    /// <summary>
    /// A set, so a piece added twice is still ticked once per frame.
    /// </summary>
    private readonly HashSet<AnimationsComponent> _activeComponents = [];

    public void AddActiveComponent(AnimationsComponent? component)
    {
        // Null and pieces without an idle break are dropped here, so callers need not check.
        if (component is { HasIdleBreak: true })
            _activeComponents.Add(component);
    }

    public void RemoveActiveComponent(AnimationsComponent? component)
    {
        if (component is not null)
            _activeComponents.Remove(component);
    }

    protected override void Update()
    {
        foreach (var component in _activeComponents)
            component.UpdateIdleBreak(Time.Delta);
    }
}

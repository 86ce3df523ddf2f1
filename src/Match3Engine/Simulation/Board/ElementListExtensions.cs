/*
 * Runs a hook over an array of pieces in order, testing IsOnBoard just before each one's turn, so
 * a piece that an earlier hook removed is skipped.
 */
namespace Match3Engine.Simulation.Board;

/// <summary>Telling several pieces the same thing.</summary>
internal static class ElementListExtensions
{
    public static void Notify(this Element[] elements, Action<Component> hook)
    {
        foreach (var element in elements)
            if (element.IsOnBoard)
                element.Notify(hook);
    }

    public static void Notify<TState>(this Element[] elements, TState state, Action<Component, TState> hook)
    {
        foreach (var element in elements)
            if (element.IsOnBoard)
                element.Notify(state, hook);
    }
}

/*
 * Queues targets by due time through Schedule, and Flush destroys those whose time has come.
 */
using Tamsik.Objects;

namespace Tamsik;

/// <summary>The objects and components that wait to be destroyed at the end of a frame.</summary>
internal static class Destruction
{
    /// <summary>
    /// Turn breaks ties: targets due at the same time go in the order of scheduling.
    /// </summary>
    private static readonly PriorityQueue<EngineObject, (double Time, long Turn)> Doomed = new();
    private static long _turn;

    public static void Schedule(EngineObject target, float delay) =>
        Doomed.Enqueue(target, (Time.Now + delay, _turn++));

    public static void Flush()
    {
        // Peeking anew each round also catches what callbacks schedule without delay meanwhile.
        while (Doomed.TryPeek(out var target, out var due) && due.Time <= Time.Now)
        {
            Doomed.Dequeue();
            if (target is Component component)
                component.SceneObject.Remove(component);
            else
                ((SceneObject)target).DestroyImmediate();
        }
    }

    public static void Clear() => Doomed.Clear();
}

namespace Corvex.Support;

/// <summary>A queue whose <see cref="Add"/> drops the oldest element when it is full. <c>Enqueue</c> ignores the limit.</summary>
public class LimitedQueue<T>(int maxCapacity) : Queue<T>(maxCapacity)
{
    public int MaxCapacity { get; } = maxCapacity;

    public void Add(T newElement)
    {
        if (Count >= MaxCapacity)
            Dequeue();
        Enqueue(newElement);
    }

    public void AddRange(IEnumerable<T> newElements)
    {
        foreach (var element in newElements)
            Add(element);
    }
}

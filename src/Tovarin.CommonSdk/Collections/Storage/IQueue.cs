namespace Tovarin.CommonSdk.Collections;

public interface IQueue<T>
{
    void Enqueue(T data);

    /// <summary>The default when the queue is empty.</summary>
    T Dequeue();

    T Peek();

    void Clear();
}

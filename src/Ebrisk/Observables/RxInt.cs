/*
 * Increments and decrements in place by assigning Value, which notifies the subscribers.
 */
using Ebrisk.Observables;

namespace Ebrisk;

/// <summary>An observable 32-bit integer.</summary>
public class RxInt(int value = 0) : RxInteger<int>(value)
{
    public void operator ++() => Value++;

    public void operator --() => Value--;
}

/*
 * Steps up and down by assigning Value, so subscribers are told.
 */
using Ebrisk.Observables;

namespace Ebrisk;

/// <summary>An observable 64-bit integer.</summary>
public class RxLong(long value = 0) : RxInteger<long>(value)
{
    public void operator ++() => Value++;

    public void operator --() => Value--;
}

/*
 * Adds the items' costs to their count plus 1, for brackets and commas: [1,2] gives 3 + 2 = 5.
 */
using System.Collections;

namespace Tovarin.CommonSdk.Data;

public sealed class ListKind : Kind
{
    public override bool IsPrimitive => false;

    public override int Cost(object? value)
    {
        var items = ((IList)value!).Cast<object?>().ToList();
        return items.Count + 1 + items.Sum(item => Of(item).Cost(item));
    }
}

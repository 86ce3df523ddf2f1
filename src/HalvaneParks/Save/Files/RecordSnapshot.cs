/*
 * Detects change by walking a record's saved values in a fixed order and comparing each with the
 * one kept at the same position from the previous walk. Update picks a delegate by the record's
 * runtime type; on first use CompileVisitor builds it, letting Visit unfold fields and lists into
 * one expression tree whose leaves call Compare. Compare overwrites whatever differs, so a
 * finished walk leaves the new state behind for the next. The position and the changed flag belong
 * to one walk, so an instance must not be updated by two threads at once.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Tamsik.Audio.Synthesis;
using Tamsik.Json;

namespace HalvaneParks.Save.Files;

/// <summary>
/// Tells whether records would be saved differently than when it last saw them, at a fraction of the cost of turning
/// them into JSON. It keeps every saved value in one flat list, which code compiled for each type compares in place.
/// </summary>
internal sealed class RecordSnapshot
{
    /// <summary>
    /// Cannot be mistaken for the 0 that opens a record or for a list's length, as neither is
    /// negative.
    /// </summary>
    private const int NullRecord = -1;
    private static readonly ConcurrentDictionary<Type, Action<RecordSnapshot, object>> Visitors = new();

    private readonly List<(long Number, string? Text)> _values = [];

    private int _position;
    private bool _changed;

    /// <summary>Takes a new snapshot; true when it differs from the last.</summary>
    public bool Update(params ReadOnlySpan<object> records)
    {
        (_position, _changed) = (0, false);
        // The walk goes on after a difference is found, because later values must be refreshed
        // too.
        foreach (var record in records)
            Visitors.GetOrAdd(record.GetType(), CompileVisitor)(this, record);
        return _changed;
    }

    private static Action<RecordSnapshot, object> CompileVisitor(Type type)
    {
        var snapshot = Expression.Parameter(typeof(RecordSnapshot));
        var record = Expression.Parameter(typeof(object));
        return Expression
            .Lambda<Action<RecordSnapshot, object>>(Visit(snapshot, Expression.Convert(record, type)), snapshot, record)
            .Compile();
    }

    /// <summary>
    /// Unfolds by declared type while the visitor is being built, so a type whose saved fields lead
    /// back to itself would recurse without end.
    /// </summary>
    private static Expression Visit(Expression snapshot, Expression value)
    {
        var type = value.Type;
        if (type == typeof(string))
            return Note(snapshot, Expression.Constant(0), value);
        // Expression.Convert has no conversion from bool to long, hence the explicit 1 or 0.
        if (type == typeof(bool))
            return Note(snapshot, Expression.Condition(value, Expression.Constant(1), Expression.Constant(0)));
        // The bits are compared because a plain conversion to long would drop the fraction: 1.2
        // and 1.7 would both become 1.
        if (type == typeof(float) || type == typeof(double))
            return Note(
                snapshot,
                Expression.Call(
                    ((Delegate)BitConverter.DoubleToInt64Bits).Method,
                    Expression.Convert(value, typeof(double))
                )
            );
        if (type.IsPrimitive || type.IsEnum)
            return Note(snapshot, value);
        // Holding the value in a variable reads it once, however many fields are then taken from
        // it.
        var held = Expression.Variable(type);
        var members = type.IsAssignableTo(typeof(System.Collections.IList))
            ? VisitItems(snapshot, held)
            : VisitFields(snapshot, held);
        var visit = type.IsValueType
            ? members
            : Expression.IfThenElse(
                Expression.ReferenceEqual(held, Expression.Constant(null)),
                Note(snapshot, Expression.Constant(NullRecord)),
                members
            );
        return Expression.Block([held], Expression.Assign(held, value), visit);
    }

    private static Expression VisitFields(Expression snapshot, Expression record) =>
        Expression.Block([
            Note(snapshot, Expression.Constant(0)),
            .. EngineJson.FieldsOf(record.Type).Select(saved => Visit(snapshot, Expression.Field(record, saved.Field))),
        ]);

    private static Expression VisitItems(Expression snapshot, Expression list)
    {
        var index = Expression.Variable(typeof(int));
        var end = Expression.Label();
        Expression count = list.Type.IsArray ? Expression.ArrayLength(list) : Expression.Property(list, "Count");
        Expression item = list.Type.IsArray
            ? Expression.ArrayIndex(list, index)
            : Expression.Property(list, "Item", index);
        var step = Expression.Block(Visit(snapshot, item), Expression.PreIncrementAssign(index));
        return Expression.Block(
            [index],
            Note(snapshot, count),
            Expression.Assign(index, Expression.Constant(0)),
            Expression.Loop(Expression.IfThenElse(Expression.LessThan(index, count), step, Expression.Break(end)), end)
        );
    }

    /// <summary>
    /// The conversion is unchecked, so a large ulong wraps to a negative number but distinct values
    /// stay distinct.
    /// </summary>
    private static Expression Note(Expression snapshot, Expression number, Expression? text = null) =>
        Expression.Call(
            snapshot,
            typeof(RecordSnapshot).GetMethod(nameof(Compare), BindingFlags.Instance | BindingFlags.NonPublic)!,
            Expression.Convert(number, typeof(long)),
            text ?? Expression.Constant(null, typeof(string))
        );

    /// <summary>A list's length comes before its items, so a snapshot cannot get shorter without a difference showing.</summary>
    private void Compare(long number, string? text)
    {
        // Entries beyond a shorter walk remain: items 5, 7 are kept as 2, 5, 7, and dropping the 7
        // gives 1, 5, 7. Restoring it shows at the length.
        if (_position == _values.Count)
        {
            _values.Add((number, text));
            _changed = true;
        }
        else if (_values[_position] != (number, text))
        {
            _values[_position] = (number, text);
            _changed = true;
        }
        _position++;
    }
}

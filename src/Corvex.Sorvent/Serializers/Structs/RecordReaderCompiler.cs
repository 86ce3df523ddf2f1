/*
 * Builds an expression tree for one record and compiles it to a delegate. Each field gets a Slot:
 * a local of its own type and a flag telling whether it was read. The generated code loops over
 * the incoming fields, storing each in its slot, then closes the struct, settles the slots and
 * calls the constructor.
 */
using System.Linq.Expressions;
using System.Reflection;
using static System.Linq.Expressions.Expression;

namespace Corvex.Sorvent.Serializers.Structs;

internal delegate object RecordReader(ISerializerContext context, ITokenizerReader reader);

/// <summary>Compiles the loop that one would write by hand for a record, which keeps each field in a typed local.</summary>
/// <example>
/// <code>
/// reader.BeginReadStruct();
/// while (true)
///     switch (NextFieldId(reader, descriptor))
///     {
///         case 0: count = countField.Read(context, reader); countWasRead = true; break;
///         default: goto end;
///     }
/// end: reader.EndReadStruct();
/// count = countField.Settle(context, countWasRead, count);
/// return new Parcel(count);
/// </code>
/// </example>
internal static class RecordReaderCompiler
{
    /// <summary>
    /// The body and the lambda must refer to the same parameter objects, since expression trees
    /// match parameters by identity and not by name. Being immutable, they can be shared by all
    /// compilations.
    /// </summary>
    private static readonly ParameterExpression Context = Parameter(typeof(ISerializerContext));
    private static readonly ParameterExpression Reader = Parameter(typeof(ITokenizerReader));

    public static RecordReader Compile(IStructDescriptor descriptor, RecordField[] fields, ConstructorInfo constructor)
    {
        // The locals start at the default of their type, so a field that never arrives has a false
        // flag and a default value.
        var slots = Array.ConvertAll(fields, field => new Slot(field, Variable(field.Type), Variable(typeof(bool))));
        var end = Label();
        var nextId = Call(
            typeof(RecordReaderCompiler),
            nameof(NextFieldId),
            null,
            Reader,
            Constant(descriptor, typeof(IStructDescriptor))
        );
        // Follows the order of the constructor's parameters, which may differ from the order of
        // ids. First throws if a parameter fits no field, so the caller has to pick a constructor
        // that matches.
        var arguments = constructor
            .GetParameters()
            .Select(parameter => slots.First(slot => slot.Field.IsPassedAs(parameter)).Value);
        var body = Block(
            slots.SelectMany(slot => new[] { slot.Value, slot.WasRead }),
            [
                Call(Reader, nameof(ITokenizerReader.BeginReadStruct), null),
                Loop(Switch(typeof(void), nextId, Break(end), null, slots.Select(ReadCase)), end),
                Call(Reader, nameof(ITokenizerReader.EndReadStruct), null),
                .. slots.Select(Settle),
                New(constructor, arguments),
            ]
        );
        // The value of a block is its last expression, so the new record is what the delegate
        // returns.
        return Lambda<RecordReader>(body, Context, Reader).Compile();
    }

    /// <summary>
    /// Constant takes the field's runtime type, the closed generic RecordField, which is how Call
    /// finds the typed Read by name. A field that arrives twice keeps the later value.
    /// </summary>
    private static SwitchCase ReadCase(Slot slot) =>
        SwitchCase(
            Block(
                Assign(slot.Value, Call(Constant(slot.Field), nameof(RecordField<,>.Read), null, Context, Reader)),
                Assign(slot.WasRead, Constant(true))
            ),
            Constant((int)slot.Field.Id)
        );

    /// <summary>
    /// Runs for each slot, read or not, and puts the final value back into the local that the
    /// constructor call uses.
    /// </summary>
    private static Expression Settle(Slot slot) =>
        Assign(
            slot.Value,
            Call(Constant(slot.Field), nameof(RecordField<,>.Settle), null, Context, slot.WasRead, slot.Value)
        );

    /// <summary>
    /// Ids are ushort, 0 to 65535, so -1 matches no case and falls to the default, which leaves the
    /// loop.
    /// </summary>
    private static int NextFieldId(ITokenizerReader reader, IStructDescriptor descriptor) =>
        reader.MoveToNextStructField(descriptor, out var field) ? field.Id : -1;

    private sealed record Slot(RecordField Field, ParameterExpression Value, ParameterExpression WasRead);
}

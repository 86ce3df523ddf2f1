using System.Collections;

namespace Tovarin.CommonSdk.Data;

/// <summary>The kind of a loose value, and what writing it as compact JSON costs in characters.</summary>
public abstract class Kind
{
    public static Kind NULL { get; } = new NullKind();
    public static Kind NUMBER { get; } = new NumberKind();
    public static Kind BOOLEAN { get; } = new BooleanKind();
    public static Kind STRING { get; } = new StringKind();
    public static Kind DICTIONARY { get; } = new DictionaryKind();
    public static Kind LIST { get; } = new ListKind();
    public static Kind INVALID { get; } = new InvalidKind();

    public abstract bool IsPrimitive { get; }

    public virtual int Cost(object? value) => throw new DataError("Abstract method");

    /// <summary>What replacing a value of this kind adds to an overlay.</summary>
    public virtual int GetReplacementOverlayOverhead() => 0;

    public static Kind Of(object? value) =>
        value switch
        {
            null => NULL,
            IDictionary<string, object?> => DICTIONARY,
            IList => LIST,
            _ when IsNumber(value) => NUMBER,
            bool => BOOLEAN,
            string => STRING,
            _ => INVALID,
        };

    /// <summary>The value as a list; a dictionary, which is also a list of its entries, is not one.</summary>
    public static IList? AsList(object? value) => value is IList list && value is not IDictionary ? list : null;

    public static bool IsNumber(object? value) =>
        value is sbyte or byte or short or ushort or int or uint or long or ulong or float or double or decimal;

    public static new bool Equals(object? first, object? second) =>
        first is null ? second is null : second is not null && first.Equals(second);

    public override string ToString() => GetType().Name.Replace("Kind", "").ToUpperInvariant();
}

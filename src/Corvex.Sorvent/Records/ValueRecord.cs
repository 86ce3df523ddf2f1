using System.Collections.Concurrent;
using Corvex.Sorvent.Serializers.Structs;

namespace Corvex.Sorvent.Records;

/// <summary>An immutable record that compares and hashes by its wire fields, lists, sets and maps by their content.</summary>
public abstract class ValueRecord : IEquatable<ValueRecord>
{
    private static readonly ConcurrentDictionary<Type, RecordField[]> FieldsByType = new();

    private RecordField[] Fields => FieldsByType.GetOrAdd(GetType(), RecordField.AllOf);

    public bool Equals(ValueRecord? other) =>
        ReferenceEquals(this, other)
        || (other?.GetType() == GetType() && Fields.All(member => member.AreEqual(this, other)));

    public sealed override bool Equals(object? obj) => Equals(obj as ValueRecord);

    public sealed override int GetHashCode() =>
        Fields.Aggregate(EqualityHelper.Prime0, (hash, member) => EqualityHelper.Combine(hash, member.HashOf(this)));
}

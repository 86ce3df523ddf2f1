/*
 * Builds a field of type T from the text of a JSON token.
 */
using Corvex.LiveOps.Serialization;
using Newtonsoft.Json.Linq;

namespace HalvaneParks.Business.LiveEvents.Fields;

/// <summary>Reads one kind of <see cref="KessimField"/>. Values are never written back.</summary>
public sealed class KessimFieldConverter<T> : IJTokenConverter
    where T : KessimField, new()
{
    /// <summary>
    /// Compares by text, so two instances with equal text count as the same value.
    /// </summary>
    public IEqualityComparer<T> Comparer { get; } =
        EqualityComparer<T>.Create((one, other) => one?.Text == other?.Text, value => value.Text.GetHashCode());

    public JToken Serialize(object? value) => "";

    /// <summary>
    /// A JSON null becomes an empty text, so Text is not null.
    /// </summary>
    public object Deserialize(JToken value) => new T { Text = value.Value<string>() ?? "" };
}

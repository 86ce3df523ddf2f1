using System.Globalization;
using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace Corvex.Sorvent;

/// <summary>Who last changed a stored item, and when, in Unix milliseconds.</summary>
[SorventSerializer(typeof(SerializerSorventChange))]
public sealed class SorventChange(string username, long time) : ValueRecord, IFormattable
{
    [SorventField(0, "username")]
    public string Username { get; } = Require.Text(username, maxLength: 50);

    [SorventField(1, "timeMillis")]
    public long Time { get; } = time;

    public override string ToString() => ToString(CultureInfo.InvariantCulture);

    public string ToString(IFormatProvider? formatProvider) => string.Format(formatProvider, "{0}@{1}", Username, Time);

    public string ToString(string? format, IFormatProvider? formatProvider) => ToString(formatProvider);
}

internal sealed class SerializerSorventChange() : SerializerRecord<SorventChange>(41);

using Tamsik.Content;
using Tamsik.Json;

namespace HalvaneParks.Business;

/// <summary>A date and time as saves hold it: a text, to the second, that reads the same under every culture.</summary>
public sealed class UDateTime : IJsonHooks
{
    [Stored]
    private string _dateTime;

    public UDateTime()
        : this(DateTime.MinValue) { }

    public UDateTime(DateTime dateTime) =>
        (DateTime, _dateTime) = (dateTime, dateTime.ToString("G", CultureInfo.InvariantCulture));

    public DateTime DateTime { get; private set; }

    public static implicit operator UDateTime(DateTime dateTime) => new(dateTime);

    public static implicit operator DateTime(UDateTime? stored) => stored?.DateTime ?? DateTime.MinValue;

    void IJsonHooks.OnBeforeWrite() { }

    /// <summary>Older saves were written in the device's culture. A text that fits neither gives the minimum date.</summary>
    void IJsonHooks.OnAfterRead()
    {
        if (!DateTime.TryParseExact(_dateTime, "G", CultureInfo.InvariantCulture, DateTimeStyles.None, out var parsed))
            _ = DateTime.TryParse(_dateTime, CultureInfo.CurrentCulture, out parsed);
        DateTime = DateTime.SpecifyKind(parsed, DateTimeKind.Utc);
    }
}

namespace Tamsik.Json;

/// <summary>
/// A record that <see cref="EngineJson"/> reads as far as its text fits, rather than failing the whole text that holds
/// it: a member whose value does not fit keeps what it held, an item of one of its lists that does not fit is left out,
/// and the record is told of each. Where the record itself is given a value that is no record, it keeps what it held
/// too. Nested records are read whole, into new ones, so that one is never left half read.
/// </summary>
public interface IKeepsWhatFits
{
    /// <param name="member">The record's member, as the text names it, whose value or one of whose items is left out.</param>
    /// <param name="why">What did not fit, by its path in the text.</param>
    void LeftOut(string member, string why);
}

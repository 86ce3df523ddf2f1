/*
 * Parses one property's keys, sorts them by time and interpolates between neighbours; Length and
 * Evaluate both rely on that order.
 */
namespace Tamsik.Animation.Clips;

/// <summary>The course of one property through a clip.</summary>
internal sealed class Track
{
    private readonly TrackKey[] _keys;

    public Track(string address, Dictionary<string, string> keys)
    {
        Address = Address.Parse(address);
        // A scale of "2 3" thus becomes (2, 3, 1, 1) rather than getting zeros.
        var padding = Address.Member is "scale" or "color" ? 1 : 0;
        _keys =
        [
            .. keys.Select(key => TrackKey.Parse(TrackKey.ParseNumber(key.Key), key.Value, padding))
                .OrderBy(key => key.Time),
        ];
        if (_keys.Length == 0)
            throw new FormatException($"the track '{address}' has no keys");
    }

    public Address Address { get; }

    public float Length => _keys[^1].Time;

    public Vector4 Evaluate(float time)
    {
        if (time <= _keys[0].Time)
            return _keys[0].Value;
        for (var i = 1; i < _keys.Length; i++)
        {
            var (from, to) = (_keys[i - 1], _keys[i]);
            // The arriving key's easing applies. Keys sharing a time never divide by zero, since
            // time has already reached the earlier one.
            if (time < to.Time)
                return Vector4.Lerp(from.Value, to.Value, to.Ease((time - from.Time) / (to.Time - from.Time)));
        }
        return _keys[^1].Value;
    }
}

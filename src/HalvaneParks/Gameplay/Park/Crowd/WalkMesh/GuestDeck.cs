namespace HalvaneParks.Gameplay.Park.Crowd.WalkMesh;

/// <summary>
/// Deals the crowd's looks as cards from a shuffled deck, so that every look walks before any walks twice and a crowd
/// never fills with copies of one guest.
/// </summary>
public sealed class GuestDeck<T>(IReadOnlyList<T> looks, Random random)
{
    private readonly List<int> _left = [];

    public T Deal()
    {
        if (_left.Count == 0)
        {
            _left.AddRange(Enumerable.Range(0, looks.Count));
            random.Shuffle(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_left));
        }
        var look = looks[_left[^1]];
        _left.RemoveAt(_left.Count - 1);
        return look;
    }
}

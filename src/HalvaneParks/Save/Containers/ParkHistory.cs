using Tamsik.Content;

namespace HalvaneParks.Save.Containers;

/// <summary>
/// The sittings that changed the park, each with the number of its changes, the latest last. A copy whose every sitting
/// is in another with no more changes is an older state of that other, whichever clock wrote it and whenever.
/// </summary>
public sealed class ParkHistory
{
    /// <summary>
    /// Older sittings are forgotten. A copy that still names one then no longer reads as older than this one, so the
    /// player is asked rather than a copy being taken for older on a guess.
    /// </summary>
    public const int SittingsKept = 64;

    [Stored]
    public List<ParkSitting> Sittings { get; set; } = [];

    /// <summary>When play last changed the park, in seconds since the Unix epoch; 0 when it never has.</summary>
    [Stored]
    public long LastPlayed { get; set; }

    public bool IsEmpty => Sittings.Count == 0;

    public void NotePlay(string sitting, long now)
    {
        var entry = Sittings.Find(known => known.Id == sitting) ?? new ParkSitting { Id = sitting };
        Sittings.Remove(entry);
        entry.Edits++;
        Sittings.Add(entry);
        LastPlayed = now;
        Forget();
    }

    public HistoryOrder Compare(ParkHistory other) =>
        (Covers(other), other.Covers(this)) switch
        {
            (true, true) => HistoryOrder.Same,
            (true, false) => HistoryOrder.Ahead,
            (false, true) => HistoryOrder.Behind,
            _ => HistoryOrder.Apart,
        };

    /// <summary>
    /// Takes in the other's sittings, so that this copy now reads as ahead of both. None is forgotten here: the copy
    /// that is being passed must still read as older.
    /// </summary>
    public void Join(ParkHistory other)
    {
        foreach (var theirs in other.Sittings)
        {
            if (Sittings.Find(known => known.Id == theirs.Id) is { } ours)
                ours.Edits = Math.Max(ours.Edits, theirs.Edits);
            else
                Sittings.Insert(0, new ParkSitting { Id = theirs.Id, Edits = theirs.Edits });
        }
        LastPlayed = Math.Max(LastPlayed, other.LastPlayed);
    }

    private bool Covers(ParkHistory other) =>
        other.Sittings.All(theirs => Sittings.Find(ours => ours.Id == theirs.Id)?.Edits >= theirs.Edits);

    private void Forget()
    {
        if (Sittings.Count > SittingsKept)
            Sittings.RemoveRange(0, Sittings.Count - SittingsKept);
    }
}

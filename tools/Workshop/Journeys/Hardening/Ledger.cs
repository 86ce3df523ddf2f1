namespace Workshop.Journeys;

/// <summary>
/// Notes each new count of the holdings while a deed is done, and which of them the player had been shown, so that the
/// sitting after the kill can tell what the save may hold.
/// </summary>
internal sealed class Ledger
{
    private const string HeldNote = "held";
    private const string ConfirmedNote = "confirmed";

    private readonly List<Holdings> _held = [];
    private readonly Player _player;

    /// <summary>Starts from what the save holds now, which the player has seen.</summary>
    public Ledger(Player player)
    {
        _player = player;
        Confirm();
    }

    public void Look()
    {
        var now = Holdings.Now();
        if (_held.Count > 0 && _held[^1] == now)
            return;
        _held.Add(now);
        _player.Note(HeldNote, _held);
    }

    public void Confirm()
    {
        Look();
        _player.Note(ConfirmedNote, _held.Count - 1);
    }

    /// <summary>Fails unless the game now holds what it held at some moment before the kill, and no less than it had shown.</summary>
    public static void ExpectKept(Player player, string where)
    {
        var (held, confirmed) = (player.Recall<List<Holdings>>(HeldNote), player.Recall<int>(ConfirmedNote));
        var now = Holdings.Now();
        var found = held.FindLastIndex(holdings => holdings == now);
        var before = string.Join("\n  ", held.Select((holdings, index) => $"{index}: {holdings}"));
        Expect.That(found >= 0, $"{where}, {now}, which the game never held before the kill:\n  {before}");
        Expect.That(found >= confirmed, $"{where}, {now}, less than the player was shown ({confirmed}):\n  {before}");
    }
}

namespace HalvaneParks.Business.Mail;

/// <summary>
/// When each mail that the services have listed was delivered, so that one they hold no more can be told apart from
/// one that they hold again once their clock has passed its delivery: a computer's clock set back before a mail came
/// takes it off their list until then. A mail that they no longer list though its delivery has passed is gone for good
/// (claimed, deleted or expired) and is forgotten, so that a game left open for months keeps only what may come back.
/// </summary>
public sealed class MailDeliveries
{
    private readonly Dictionary<long, long> _deliveries = [];

    /// <summary>How many mails are known.</summary>
    public int Count => _deliveries.Count;

    /// <summary>Takes in the services' answer.</summary>
    /// <param name="listed">Each mail that they listed, with its delivery, in milliseconds since 1970.</param>
    /// <param name="now">Their clock, in milliseconds since 1970.</param>
    public void Keep(IEnumerable<(long Id, long Delivery)> listed, long now)
    {
        HashSet<long> ids = [];
        foreach (var (id, delivery) in listed)
        {
            _deliveries[id] = delivery;
            ids.Add(id);
        }
        foreach (var (id, delivery) in _deliveries)
        {
            if (!ids.Contains(id) && delivery <= now)
                _deliveries.Remove(id);
        }
    }

    /// <summary>The mail's delivery, where it lies after <paramref name="now"/>; null for one already delivered or unknown.</summary>
    public long? After(long mailId, long now) =>
        _deliveries.TryGetValue(mailId, out var delivery) && now < delivery ? delivery : null;
}

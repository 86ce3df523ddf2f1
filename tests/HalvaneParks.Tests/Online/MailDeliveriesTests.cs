using HalvaneParks.Business.Mail;

namespace HalvaneParks.Tests.Online;

/// <summary>What the game remembers of the mail's deliveries in a park left open, refreshed twice a minute.</summary>
public sealed class MailDeliveriesTests
{
    private static readonly long Day = (long)TimeSpan.FromDays(1).TotalMilliseconds;
    private static readonly long Start = (long)(new DateTime(2027, 1, 1) - DateTime.UnixEpoch).TotalMilliseconds;

    /// <summary>A mail a day for a year, each listed for three days and then claimed or expired.</summary>
    [Fact]
    public void A_year_of_mail_leaves_only_what_is_listed()
    {
        var deliveries = new MailDeliveries();
        for (var day = 0; day < 365; day++)
        {
            var now = Start + (day * Day);
            deliveries.Keep(
                Enumerable
                    .Range(Math.Max(0, day - 2), Math.Min(day, 2) + 1)
                    .Select(mail => ((long)mail, Start + (mail * Day))),
                now
            );
            Assert.InRange(deliveries.Count, 1, 3);
        }
        Assert.Null(deliveries.After(0, Start + (365 * Day)));
    }

    /// <summary>
    /// A computer's clock set back before a mail came takes it off the services' list until their clock has passed it
    /// again: it is still known to come then, through any number of refreshes, and forgotten once it has come and gone.
    /// </summary>
    [Fact]
    public void A_mail_withdrawn_by_a_clock_set_back_is_known_until_it_has_come()
    {
        var deliveries = new MailDeliveries();
        var delivery = Start + Day;
        deliveries.Keep([(7, delivery)], delivery + 60_000);

        var back = delivery - (3 * 3_600_000);
        for (var refresh = 0; refresh < 100; refresh++)
            deliveries.Keep([], back + (refresh * 30_000));

        Assert.Equal(delivery, deliveries.After(7, back));
        deliveries.Keep([], delivery + 1);
        Assert.Null(deliveries.After(7, back));
        Assert.Equal(0, deliveries.Count);
    }
}

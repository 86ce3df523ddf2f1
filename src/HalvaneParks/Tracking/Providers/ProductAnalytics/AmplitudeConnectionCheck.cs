using Tamsik.Web;

namespace HalvaneParks.Tracking;

/// <summary>Asks for the root of the product-analytics service. With no address to ask, it is out of reach.</summary>
public sealed class AmplitudeConnectionCheck(Func<string?> address) : ConnectionCheck
{
    public override async Task CheckConnection(float timeout, CancellationToken cancellationToken) =>
        FireConnectionCheck(address() is { } url && await Answers(url, timeout, cancellationToken));

    private static async Task<bool> Answers(string url, float timeout, CancellationToken cancellationToken)
    {
        using var request = new WebRequest(url).Send();
        try
        {
            await request.Task.WaitAsync(TimeSpan.FromSeconds(timeout), Time.Clock, cancellationToken);
        }
        catch (TimeoutException)
        {
            return false;
        }
        // A service that objects to the empty request has been reached all the same.
        return request.StatusCode is >= 200 and < 300 or 400;
    }
}

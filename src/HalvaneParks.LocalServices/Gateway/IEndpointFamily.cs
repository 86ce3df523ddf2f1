using HalvaneParks.LocalServices.Content;
using HalvaneParks.LocalServices.Hosting;

namespace HalvaneParks.LocalServices;

/// <summary>
/// One service of the backend. Every class that implements this is found and built at each start. Its constructor may ask
/// for other families and for the <see cref="Database"/>, <see cref="ServiceContent"/>, <see cref="Switches"/>,
/// <see cref="Addresses"/> and <see cref="TimeProvider"/>.
/// </summary>
public interface IEndpointFamily
{
    /// <summary>Statements that create its tables unless they exist.</summary>
    string Tables => "";

    void Map(Gateway gateway);
}

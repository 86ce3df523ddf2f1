/*
 * Serializes a response to indented JSON by its runtime type, not the empty interface.
 */
using Newtonsoft.Json;

namespace CorvexNet.Framework;

/// <summary>Renders responses for diagnostics.</summary>
public static class ResponseExtensions
{
    public static string Print(this IResponse response) => JsonConvert.SerializeObject(response, Formatting.Indented);
}

/*
 * Holds a status, body and complete header lines; With returns an extended copy, so the shared
 * Kind stays unchanged.
 */
namespace CorvexNet.Tests;

/// <summary>What the loopback server answers.</summary>
internal sealed record Reply(int Status, string Body = "", params string[] Headers)
{
    public const string Json = "Content-Type: application/json";

    public static Reply Kind { get; } = new(200, """{"val":"acc","id":"7"}""", Json);

    public Reply With(string header) => this with { Headers = [.. Headers, header] };
}

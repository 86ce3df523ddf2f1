/*
 * Gives tests one-line round trips through SorventSerializer, in binary or JSON, using memory
 * streams and strings in place of files. The declared type is passed apart from the value.
 */
namespace Corvex.Sorvent.Tests;

internal static class Wire
{
    public static byte[] Bytes(Type type, object value)
    {
        var stream = new MemoryStream();
        SorventSerializer.WriteBinary(stream, type, value);
        return stream.ToArray();
    }

    public static string Json(Type type, object value)
    {
        var text = new StringWriter();
        SorventSerializer.WriteJson(text, type, value);
        return text.ToString();
    }

    public static byte[] Hex(string hex) => Convert.FromHexString(hex.Replace(" ", ""));

    public static object? Read(Type type, byte[] bytes) => SorventSerializer.ReadBinary(new MemoryStream(bytes), type);

    public static object? Read(Type type, string json) => SorventSerializer.ReadJson(new StringReader(json), type);

    /// <summary>
    /// Assert.Throws wants exactly TError, not a subclass, while the message need only begin with
    /// the given text.
    /// </summary>
    public static void AssertFails<TError>(string message, Action action)
        where TError : Exception => Assert.StartsWith(message, Assert.Throws<TError>(action).Message);
}

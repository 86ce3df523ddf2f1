using System.Text;

namespace Tovarin.CommonSdk.Extensions;

public static class MemoryStreamExtensions
{
    public static void Write(this MemoryStream stream, string text) => stream.Write(Encoding.UTF8.GetBytes(text));

    public static void WriteLine(this MemoryStream stream, string text) => stream.Write(text + "\r\n");
}

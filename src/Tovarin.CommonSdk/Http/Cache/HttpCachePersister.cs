using System.Text;
using Newtonsoft.Json;
using Tovarin.CommonSdk.Collections;
using Tovarin.CommonSdk.Extensions;
using static Tovarin.CommonSdk.Http.CachedHttpService;

namespace Tovarin.CommonSdk.Http;

/// <summary>
/// An entry as two files: its JSON without the body, and the body bytes beside it in "." + name + ".body". The stored
/// copy leaves out the credentials that the request and the answer carried.
/// </summary>
public sealed class HttpCachePersister : ICachePersister<Uri, HttpCacheEntry>
{
    public static string BodyFile(string file) =>
        Path.Combine(Path.GetDirectoryName(file)!, "." + Path.GetFileName(file) + ".body");

    public byte[] SerializeKey(Uri key) => UriSerializer.Instance.Serialize(key);

    public long Write(string file, HttpCacheEntry value)
    {
        var body = value.Response.Body ?? [];
        var stored = HttpResponseBuilder
            .From(value.Response)
            .Headers(HttpRequestExtensions.WithoutSecrets(value.Response.Headers))
            .Body(null)
            .Build();
        stored.Request = value.Response.Request?.WithoutCredentials();
        var json = Encoding.UTF8.GetBytes(
            JsonConvert.SerializeObject(new HttpCacheEntry(value.ETag, stored, value.Expiration, value.LastModified))
        );
        File.WriteAllBytes(file, json);
        File.WriteAllBytes(BodyFile(file), body);
        return json.Length + body.Length;
    }

    /// <exception cref="JsonException">The entry file is damaged; the cache then drops the entry.</exception>
    public HttpCacheEntry Read(string file, bool useLastAccessTime)
    {
        var entry =
            JsonConvert.DeserializeObject<HttpCacheEntry>(File.ReadAllText(file, Encoding.UTF8))
            ?? throw new JsonSerializationException($"{file} holds no cache entry.");
        var body = File.ReadAllBytes(BodyFile(file));
        entry.Response = HttpResponseBuilder.From(entry.Response).Body(body).Build();
        if (useLastAccessTime)
            file.TouchFile();
        return entry;
    }

    public void Delete(string file)
    {
        if (File.Exists(file))
            File.Delete(file);
        if (File.Exists(BodyFile(file)))
            File.Delete(BodyFile(file));
    }
}

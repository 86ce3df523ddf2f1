/*
 * Takes the place of the network under the analytics sender. Each request is recorded, then
 * answered at once through a synchronous executor with the status set, or with a future that
 * already carries the failure. Batches are decoded from the stored bodies on each read.
 */
using Avro.Generic;
using Avro.IO;
using tov.analytics.@event;
using Tovarin.CommonSdk.Executor;
using Tovarin.CommonSdk.Http;
using HttpRequest = Tovarin.CommonSdk.Http.HttpRequest;

namespace Tovarin.AnalyticsSdk.Tests;

/// <summary>Answers every post with the status the test sets, and reads back the batches it was given.</summary>
internal sealed class Collector : ObsoleteHttpService
{
    private readonly SynchronousExecutor _executor = new();

    public int Status { get; set; } = 200;

    /// <summary>When set, no answer comes.</summary>
    public Exception? Failure { get; set; }

    public List<HttpRequest> Posts { get; } = [];

    /// <summary>The schema ids of each batch posted, oldest first.</summary>
    public List<int[]> Batches =>
        [.. Posts.Select(post => Messages(post.Body).Select(message => message.avroSchemaId).ToArray())];

    public override IFuture<HttpResponse> Request(HttpRequest request)
    {
        // Recorded before the outcome is chosen, so a post that fails still counts in Posts and
        // Batches.
        Posts.Add(request);
        if (Failure is { } failure)
        {
            var failed = _executor.CreateSettableFuture<HttpResponse>();
            failed.Exception = failure;
            return failed;
        }
        return _executor.Execute(() => HttpResponseBuilder.Create(request).StatusCode(Status).Build());
    }

    public static List<(int avroSchemaId, byte[] avroBytes)> Messages(byte[] batch)
    {
        // One schema serves as both writer's and reader's, so the batch must have been encoded
        // with that same schema.
        var box = new GenericDatumReader<GenericRecord>(MessageBox._SCHEMA, MessageBox._SCHEMA).Read(
            null!,
            new BinaryDecoder(new MemoryStream(batch))
        );
        return
        [
            .. ((object[])box["messages"]!)
                .Cast<GenericRecord>()
                .Select(message => ((int)message["avroSchemaId"]!, (byte[])message["avroBytes"]!)),
        ];
    }
}

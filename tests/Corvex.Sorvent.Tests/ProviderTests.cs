/*
 * Tests how serializers are found and built: the container forms made for collection types, and
 * the SerializerProvider that registers a given list of types. Forms are driven directly with a
 * binary reader and a JSON writer, without going through SorventSerializer's read and write
 * methods. The provider test passes faulty declarations and reads the outcome from the captured
 * log.
 */
using System.Collections.ObjectModel;
using Corvex.Sorvent.Registry;

namespace Corvex.Sorvent.Tests;

public class ProviderTests
{
    [Theory]
    [InlineData(typeof(ICollection<int>), "[2,1,2]")]
    [InlineData(typeof(IList<int>), "[2,1,2]")]
    [InlineData(typeof(IReadOnlyCollection<int>), "[2,1,2]")]
    [InlineData(typeof(IReadOnlyList<int>), "[2,1,2]")]
    [InlineData(typeof(ReadOnlyCollection<int>), "[2,1,2]")]
    [InlineData(typeof(Queue<int>), "[2,1,2]")]
    [InlineData(typeof(ISet<int>), "[2,1]")]
    [InlineData(typeof(ReadOnlySet<int>), "[2,1]")]
    [InlineData(typeof(SortedSet<int>), "[1,2]")]
    public void Each_collection_form_reads_and_defaults_to_its_own_type(Type type, string rewritten)
    {
        var form = ContainerForms.Create(type)!;
        var context = new SerializerContext(SorventSerializer.Provider);
        var text = new StringWriter();

        var read = form.Read(
            context,
            new TokenizerReaderBinary(new MemoryStream(Hex("03 00000002 00000001 00000002")))
        )!;
        form.Write(context, new TokenizerWriterJson(new Newtonsoft.Json.JsonTextWriter(text)), read);

        Assert.Equal(rewritten, text.ToString());
        Assert.IsAssignableFrom(type, read);
        Assert.IsAssignableFrom(type, ((IDefaultValueProvider)form).GetDefault());
    }

    /// <summary>
    /// Bad declarations must not make the constructor throw: the good types stay usable and each
    /// fault becomes an error line, in the order of the types passed. Listing Parcel twice gives
    /// three lines, because type, ID and key are each checked for duplicates.
    /// </summary>
    [Fact]
    public void Containers_are_made_to_any_depth_and_bad_declarations_are_logged()
    {
        using var log = new LogCapture();

        var provider = new SerializerProvider(
            [typeof(Broken<int>), typeof(Twins<int>), typeof(Wishes), typeof(Parcel), typeof(Parcel)],
            SerializerProvider.AttributeTypes.Default
        );

        Assert.True(provider.TryGet(typeof(Queue<long>), out _));
        Assert.Same(provider.Get(0, 3), provider.Get("", "int"));
        Assert.Collection(
            log.At(LogLevel.Error),
            line => Assert.Equal($"Failed to instantiate serializer for type \"{typeof(Broken<int>)}\".", line),
            line => Assert.Equal($"Failed to instantiate serializer for type \"{typeof(Twins<int>)}\".", line),
            line =>
                Assert.StartsWith(
                    $"Type \"{typeof(Wishes)}\" refers to serializer for type \"System.Int32[]\" which does not exist.",
                    line
                ),
            line => Assert.Equal($"Duplicate serializer for type \"{typeof(Parcel)}\".", line),
            line => Assert.Equal("Duplicate serializer for ID 7:12.", line),
            line => Assert.Equal("Duplicate serializer for key \"demo.Parcel\".", line)
        );
        Assert.Contains(
            "System.ArgumentException: Value does not fall within the expected range. (Parameter 'fields')",
            log.Text
        );
    }

    /// <summary>Generic, so that the scanned registry, which sees only the open type, passes it over.</summary>
    [SorventSerializer(typeof(object))]
    private sealed class Broken<T>;

    /// <summary>Two fields under one id.</summary>
    [SorventType(40, "Twins")]
    private sealed record Twins<T>([field: SorventField(0, "a")] T A, [field: SorventField(0, "b")] T B);

    /// <summary>
    /// Queue&lt;long&gt; is named only two levels down in the first reference, yet the test finds a
    /// serializer for it. The array type has none, which gives the expected error.
    /// </summary>
    [SorventTypeReference(typeof(List<SortedDictionary<string, Queue<long>>>)), SorventTypeReference(typeof(int[]))]
    private sealed class Wishes;
}

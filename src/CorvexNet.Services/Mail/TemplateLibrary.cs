/*
 * Finds template classes by GUID. Constructing the service starts one scan of the types, and
 * lookups wait for that task before reading the finished dictionary, which is not changed
 * afterwards.
 */
using System.Runtime.InteropServices;
using Corvex.LiveOps.Serialization;
using Corvex.Sorvent.Records;
using CorvexNet.InGameMail;

namespace CorvexNet.Services.Mail;

/// <inheritdoc cref="ITemplateLibrary"/>
[Service(typeof(ITemplateLibrary))]
[method: Inject]
public sealed class TemplateLibrary(IReflector reflector) : ITemplateLibrary
{
    private static readonly ILogger Logger = Logging.GetLogger("CorvexNet.InGameMail.Template");
    private readonly Task<Dictionary<Guid, Type>> _templates = Initialize(Require.NotNull(reflector));

    /// <summary>
    /// Once the scan has ended this returns without waiting; if the scan failed, each lookup
    /// rethrows its exception.
    /// </summary>
    public bool TryGetType(Guid guid, [NotNullWhen(true)] out Type? type) =>
        _templates.GetAwaiter().GetResult().TryGetValue(guid, out type);

    private static async Task<Dictionary<Guid, Type>> Initialize(IReflector reflector)
    {
        // A lookup may be blocking the main thread.
        var types = await reflector.GetTypesAsync().ConfigureAwait(false);
        var templates = new Dictionary<Guid, Type>();
        // Type.GUID yields a value even for a class without GuidAttribute, so the attribute is
        // demanded, on the class itself and not on a base class.
        foreach (
            var type in types.Where(type =>
                TypeHelper.IsTemplateSerializable(type) && type.IsDefined(typeof(GuidAttribute), inherit: false)
            )
        )
        {
            // The first type found keeps the GUID, so the indexer below names the earlier type.
            if (!templates.TryAdd(type.GUID, type))
                Logger.LogWarning(
                    "Guid \"{0}\" already present with Type \"{1}\", skipping duplicate (Type \"{2}\").",
                    type.GUID,
                    templates[type.GUID].Name,
                    type.Name
                );
        }
        return templates;
    }
}

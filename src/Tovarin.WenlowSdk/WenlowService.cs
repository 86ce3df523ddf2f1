using Tovarin.WenlowSdk.Coppa;

namespace Tovarin.WenlowSdk;

/// <summary>The id outside the engine, kept in a plain file.</summary>
public class WenlowService(string? wenlowFile, IWenlowCoppa coppa) : IWenlowService
{
    private string? _wenlow;

    public virtual string? GetWenlow()
    {
        if (_wenlow is not null)
            return _wenlow;
        if (wenlowFile is null)
            return null;
        if (File.Exists(wenlowFile))
            return _wenlow = File.ReadAllText(wenlowFile);
        _wenlow = Guid.NewGuid().ToString();
        File.WriteAllText(wenlowFile, _wenlow);
        return _wenlow;
    }

    public string? GetIdentifier() => coppa.CoppaId ?? GetWenlow();
}

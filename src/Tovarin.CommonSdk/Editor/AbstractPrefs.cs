namespace Tovarin.CommonSdk.Editor;

/// <summary>Preferences stored under one key; the stored members override the defaults.</summary>
public abstract class AbstractPrefs
{
    private readonly string _key;

    protected AbstractPrefs(string key)
    {
        _key = key;
        Load();
    }

    public virtual void Load()
    {
        SetDefaults();
        TovarinPrefs.Get(_key, this);
    }

    public abstract void SetDefaults();

    public virtual void Save()
    {
        TovarinPrefs.Set(_key, this);
        Load();
    }
}

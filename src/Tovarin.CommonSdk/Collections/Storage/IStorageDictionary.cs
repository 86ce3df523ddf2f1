namespace Tovarin.CommonSdk.Collections;

/// <summary>Texts by text key that persist themselves: every change is written at once.</summary>
public interface IStorageDictionary : IDictionary<string, string>;

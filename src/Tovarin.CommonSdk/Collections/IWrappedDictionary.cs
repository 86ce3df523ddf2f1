namespace Tovarin.CommonSdk.Collections;

/// <summary>Lets the converter reach the dictionary behind a view of any key and value types.</summary>
internal interface IWrappedDictionary
{
    object Wrapped { get; }
}

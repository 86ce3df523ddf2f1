/*
 * Carries no data, so listeners must fetch the identifiers again themselves.
 */
namespace Tovarin.CommonSdk.Platform;

public delegate void IdentifiersChangedHandler();

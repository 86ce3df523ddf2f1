namespace Tamsik;

/// <summary>A zip archive laid out like the content folder. Its assets replace their namesakes.</summary>
/// <param name="Location">Its URL, which may hold <c>{Property}</c> placeholders.</param>
/// <param name="Sha256">The archive's hash in hexadecimal.</param>
/// <param name="Keys">The ids of the assets in it.</param>
public sealed record Bundle(
    string Location,
    long Size,
    string Sha256,
    IReadOnlyList<string> Labels,
    IReadOnlyList<string> Keys
);

namespace Grobits.Content.Build;

/// <summary>
/// One file the builder makes: where it goes, a key that changes whenever anything it is made from
/// changes, and how to make it (called only when the key is new or the file is missing or altered).
/// </summary>
public sealed record BuildOutput(string relativePath, string key, Func<byte[]> produce);

/*
 * Models a bundle's index as a format number and asset list, with the JSON options for reading and
 * writing it.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Grobits.Engine.Bundles;

/// <summary>The table of contents of a bundle archive (its "index.json").</summary>
public sealed class BundleIndex
{
    public const string EntryName = "index.json";
    public const int CurrentFormat = 1;

    /// <summary>
    /// Enums are written by name, so renaming a member makes indexes holding the old name
    /// unreadable.
    /// </summary>
    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        WriteIndented = false,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>
    /// JSON without this property keeps the initializer's value, so it reads as CurrentFormat.
    /// </summary>
    public int format { get; set; } = CurrentFormat;
    public List<BundleIndexEntry> assets { get; set; } = new();
}

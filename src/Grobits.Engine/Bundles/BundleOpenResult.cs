namespace Grobits.Engine.Bundles;

/// <summary>What opening a content bundle (<see cref="ContentBundle.Open"/>) came to.</summary>
public enum BundleOpenResult
{
    Ok = 0,

    /// <summary>The bytes are not a ZIP archive.</summary>
    NotABundle = 1,

    /// <summary>The archive has no readable index of its assets, one of an unknown format, or one naming data it lacks.</summary>
    BadIndex = 2,
}

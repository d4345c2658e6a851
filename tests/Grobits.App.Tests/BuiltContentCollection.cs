namespace Grobits.App.Tests;

/// <summary>Tests that build the content next to the executable share one folder, so they take turns.</summary>
[CollectionDefinition(Name)]
public sealed class BuiltContentCollection
{
    public const string Name = "built content";
}

/*
 * Defines the "window" collection, whose tests never run in parallel with others.
 */
namespace Grobits.Window.Tests;

[CollectionDefinition("window", DisableParallelization = true)]
public sealed class WindowCollection
{
}

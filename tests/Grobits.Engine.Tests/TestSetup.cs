/*
 * Registers this assembly's types with ComponentRegistry when the module is initialized, before
 * any test runs.
 */
using System.Runtime.CompilerServices;
using Grobits.Engine.Documents;

namespace Grobits.Engine.Tests;

internal static class TestSetup
{
    [ModuleInitializer]
    internal static void RegisterTestComponents() => ComponentRegistry.RegisterAssembly(typeof(TestSetup).Assembly);
}

using System.Reflection;
using Xunit.Sdk;

namespace Grobits.Testing;

/// <summary>
/// Put on every test assembly by the build: a test fails when a host it made logged an error it did
/// not declare with <see cref="TestHost.ExpectError"/>. The frame loop catches and logs exceptions of game
/// code so a game keeps running; without this a test would pass over them.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method)]
public sealed class FailOnLoggedErrorsAttribute : BeforeAfterTestAttribute
{
    public override void Before(MethodInfo methodUnderTest) => HostWatch.current = new HostWatch();

    public override void After(MethodInfo methodUnderTest)
    {
        var watch = HostWatch.current;
        HostWatch.current = null;
        var failure = watch?.Check();
        watch?.RemoveFolders();
        if (failure != null)
            throw new XunitException(failure);
    }
}

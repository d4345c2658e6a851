namespace Grobits.Server.Tests.Fixture;

/// <summary>A test that needs Debian's nginx; skipped, saying why, on a machine without it.</summary>
public sealed class NginxFactAttribute : FactAttribute
{
    public NginxFactAttribute()
    {
        if (NginxServer.SkipReason is { } reason)
            Skip = reason;
    }
}

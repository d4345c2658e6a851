namespace Grobits.Server.Tests.Fixture;

/// <summary>A test that needs a PostgreSQL server; skipped, saying why, on a machine without one.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute()
    {
        if (PostgresDatabase.server == null)
            Skip = PostgresDatabase.SkipReason;
    }
}

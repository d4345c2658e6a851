namespace Grobits.Server.Tests.Fixture;

/// <summary>A table of cases that needs a PostgreSQL server; skipped, saying why, on a machine without one.</summary>
public sealed class PostgresTheoryAttribute : TheoryAttribute
{
    public PostgresTheoryAttribute()
    {
        if (PostgresDatabase.server == null)
            Skip = PostgresDatabase.SkipReason;
    }
}

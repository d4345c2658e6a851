namespace Grobits.Game.Tests.Tables;

/// <summary>A record with a member type table files cannot carry.</summary>
public class UnstorableRecord
{
    public int index;
    public DateTimeOffset when;
}

namespace Grobits.Game.Tests.Tables.Mismatched;

/// <summary>A player level record as an old tool wrote it, with the level as text.</summary>
public class ExpData
{
    public int index;
    public string? level;
}

namespace Grobits.Game.Shell;

/// <summary>The three content modes; their names are folder and file names of the content.</summary>
public enum eGameType
{
    app = 0,
    puzzle = 1,
    pettoro = 2,
}

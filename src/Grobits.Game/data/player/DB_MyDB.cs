namespace Grobits.Game.Data.Player;

/// <summary>The records of the signed-in player as the game server delivers them.</summary>
public static partial class DB_MyDB
{
}

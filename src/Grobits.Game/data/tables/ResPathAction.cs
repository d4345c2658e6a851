namespace Grobits.Game.Data.Tables;

/// <summary>Maps a table's asset path to the file a content tool writes it to.</summary>
public delegate string ResPathAction(string path);

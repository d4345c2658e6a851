namespace Grobits.Content.Art.Icons;

/// <summary>Where the game looks for the pictures of items, cards, NPCs and tamers.</summary>
public static class IconPaths
{
    public const string ItemFolder = "grobitrpg/grobit_ItemIcon/";
    public const string CardFolder = "grobitrpg/Grobit_CardIcon/";
    public const string NpcFolder = "grobitrpg/GrobitRPG_NPC/";
    public const string NpcIconFolder = NpcFolder + "npcIcon/";
    public const string TamerFolder = "grobitrpg/tamericon/";
    public const string PropertyFolder = "grobitrpg/Grobit_property/";
    public const string ElementFolder = "grobitrpg/Grobit_Characterity/";

    /// <summary>The numbered-icon suffix: "/_000" + n below 10, "/_00" + n below 100, else "/_0" + n.</summary>
    public static string Numbered(int n) => n < 10 ? "/_000" + n : n < 100 ? "/_00" + n : "/_0" + n;

    public static string Item(string folder, int number) => ItemFolder + folder + Numbered(number);

    public static string Card(string folder, int number) => CardFolder + folder + Numbered(number);
}

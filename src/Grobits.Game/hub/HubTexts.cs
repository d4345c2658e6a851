using Grobits.Engine.Rendering;
using Grobits.Game.Data.Tables;
using Grobits.Game.Shell;

namespace Grobits.Game.Hub;

/// <summary>What the hub's windows read from the tables: texts, item names and item pictures of the common atlas.</summary>
public static class HubTexts
{
    /// <summary>The common atlas every hub window takes its item pictures from.</summary>
    public const string CommonAtlas = "ThreePetto";

    /// <summary>A text of the text table; empty when the table or the entry is missing.</summary>
    public static string Text(int index) => TableManager.Instance?.GetString(index) ?? string.Empty;

    public static ItemData? Item(int index) => TableManager.Instance?.GetItemTable(index);

    public static string ItemName(ItemData item) => Text(item.name);

    /// <summary>The item's picture in the common atlas; null when the atlas or the picture is not there.</summary>
    public static Sprite? ItemIcon(ItemData item) =>
        string.IsNullOrEmpty(item.iconPath) ? null : UIManager.Instance?.GetCommonSprite(CommonAtlas, item.iconPath);

    /// <summary>The player character's name: the text of its character-table row.</summary>
    public static string CharacterName(int character) =>
        TableManager.Instance?.GetCharacterTable(character) is { } row ? Text(row.tamer) : string.Empty;

    public static readonly Color ShortColour = Color.FromBytes(214, 40, 40);
    public static readonly Color EnoughColour = Color.FromBytes(40, 28, 60);

    /// <summary>
    /// "held / needed" under a confirmation's picture, red when the player has too few. Our labels draw
    /// one colour, so the whole line takes it.
    /// </summary>
    public static void BalanceLine(Engine.UI.Label line, int held, string needed, bool isShort)
    {
        line.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} / {1}", held, needed);
        line.color = isShort ? ShortColour : EnoughColour;
    }

    public static void PlaySound(string name) => SoundManager.Instance?.PlaySound(name);
}

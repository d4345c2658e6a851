using Grobits.Engine.Core;

namespace Vantile.Game.Common;

/// <summary>The map's level buttons in path order, as authored; only the levels of the stage table are shown.</summary>
public sealed class LevelMap : Behaviour
{
    public List<LevelButton> lisLevelButtons = new();

    /// <summary>Shows the buttons of the stage table's levels and hides the rest. <paramref name="isExtend"/> changes nothing.</summary>
    public void Init(bool isExtend)
    {
        var stages = Grobits.Game.Data.Tables.TableManager.Instance?.p_table_Stage?.getRecordList?.Count ?? 0;
        for (var k = 0; k < lisLevelButtons.Count; k++)
        {
            var button = lisLevelButtons[k];
            if (button == null)
                continue;
            button.gameObject.SetActive(true);
            if (k < stages)
            {
                button.SetIn();
                button.Init();
                button.gameObject.SetActive(true);
            }
            else
            {
                button.SetOut();
            }
        }
    }

    /// <summary>
    /// The next level to play: 1 for a new player, else the one after the last cleared stage.
    /// A player without a record (not signed in) starts at 1.
    /// </summary>
    public static int CurrentLevel()
    {
        var db = Grobits.Game.Shell.DBManager.Instance;
        if (db?.db_MyDB == null)
            return 1;
        var stage = db.GetGameLevel();
        return stage < 0 ? 1 : stage + 1;
    }
}

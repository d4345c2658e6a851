namespace Grobits.Game.Shell;

/// <summary>The popups <see cref="UIManager"/> makes by type; 1 to 5 belong to the hub, 6 to 18 to a mode.</summary>
public enum EPopupType
{
    None = 0,
    Attendance = 1,
    Option = 2,
    Shop = 3,
    AAp_MsgBox = 4,
    Agreement = 5,
    Separation_1 = 6,
    Puzzle_CharacterSelect = 7,
    Puzzle_ExpLevelReward = 8,
    Puzzle_LevelUp = 9,
    Puzzle_Tutorial = 10,
    Puzzle_OkMsgBox = 11,
    App_ConfirmMsgBox = 12,
    Puzzle_MsgBox = 13,
    Separation_2 = 14,
    Pettoro_GrobitBox = 15,
    Pettoro_Background = 16,
    Pettoro_MsgBox = 17,
    Max = 18,
}

namespace Vantile.Game.Common;

/// <summary>
/// Something the player must achieve to win a level. <see cref="Init"/> runs once per attempt when the
/// goal display is built and decides <see cref="isEgg"/> and <see cref="sTypeName"/>; whatever a file
/// says for those two is overwritten. An egg goal is fed by flying icons of the pieces whose goal key
/// equals <see cref="sTypeName"/>.
/// </summary>
public abstract class Goal
{
    public bool isEgg;
    public string sTypeName = "";

    /// <summary>How many items the goal asks for, or −1 when it is not a count.</summary>
    public abstract int Count();

    public abstract bool IsComplete(GameState state);

    public abstract void Init();

    /// <summary>The goal as the player reads it.</summary>
    public abstract override string ToString();
}

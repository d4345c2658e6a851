using Grobits.Engine.Core;

namespace Vantile.Game.Common;

/// <summary>The four booster buttons under the board, in booster order: lollipop, bomb, switch, colour bomb.</summary>
public sealed class BoosterBar : Behaviour
{
    public GameObject? button1;
    public GameObject? button2;
    public GameObject? button3;
    public GameObject? button4;
}

namespace Grobits.Engine.Rendering;

public enum DrawKind
{
    Sprite = 0,
    Rect = 1,
    Text = 2,
}

namespace Grobits.Engine.Rendering;

public enum DrawKind
{
    Sprite = 0,
    Rect = 1,
    Text = 2,
    /// <summary>Textured or plain triangles: radial fills and other shapes a rectangle cannot make.</summary>
    Triangles = 3,
}

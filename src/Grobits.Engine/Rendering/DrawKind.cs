namespace Grobits.Engine.Rendering;

public enum DrawKind
{
    Sprite = 0,
    Rect = 1,
    Text = 2,
    /// <summary>Textured or plain triangles: radial fills and other shapes a rectangle cannot make.</summary>
    Triangles = 3,
    /// <summary>
    /// Starts a camera's 3-D pass with its <see cref="DrawCommand.pass"/>: into its render texture when it has
    /// one (cleared if the camera clears; later commands go there until <see cref="EndTarget"/>), with the
    /// depth cleared so the meshes of lower cameras do not hide this camera's.
    /// </summary>
    Begin3D = 4,
    /// <summary>A mesh with its material and world matrix, inside a 3-D pass.</summary>
    Mesh = 5,
    /// <summary>Ends the 3-D part of a camera's pass; the camera's 2-D commands follow over it.</summary>
    End3D = 6,
    /// <summary>Ends drawing into a camera's render texture: the commands after it go to the screen again.</summary>
    EndTarget = 7,
    /// <summary>A render texture shown as a picture (a UI window onto a 3-D view).</summary>
    RenderTexture = 8,
}

namespace Grobits.Engine.Raylib;

/// <summary>Whether the lit shader compiled (<see cref="LitShader.Load"/>).</summary>
internal enum ShaderLoadResult
{
    Ok = 0,

    /// <summary>The GPU driver refused the shader; meshes then draw unlit and without fog (logged).</summary>
    Failed = 1,
}

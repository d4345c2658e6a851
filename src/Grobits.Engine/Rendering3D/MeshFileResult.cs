namespace Grobits.Engine.Rendering3D;

/// <summary>What reading a model file (<see cref="MeshFile.Read"/>) came to.</summary>
public enum MeshFileResult
{
    Ok = 0,

    /// <summary>The bytes do not start as a model file of the known format.</summary>
    NotAMesh = 1,

    /// <summary>The file ends before its counts say it should.</summary>
    Truncated = 2,

    /// <summary>The arrays it holds do not make a mesh.</summary>
    Invalid = 3,
}

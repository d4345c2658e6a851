namespace Grobits.Engine.Rendering3D;

/// <summary>Why a mesh could not be made from its arrays, or Ok.</summary>
public enum MeshBuildResult
{
    Ok = 0,

    NoVertices = 1,

    /// <summary>The index count is zero or not a multiple of three.</summary>
    BadIndexCount = 2,

    IndexOutOfRange = 3,

    /// <summary>Normals, texture coordinates or colours are given but not one per vertex.</summary>
    AttributeMismatch = 4,

    TooManyVertices = 5,

    /// <summary>A position or normal is not a finite number.</summary>
    NotFinite = 6,
}

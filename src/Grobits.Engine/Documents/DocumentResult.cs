namespace Grobits.Engine.Documents;

/// <summary>What reading a document (<see cref="DocumentLoader.Load"/>) came to.</summary>
public enum DocumentResult
{
    Ok = 0,

    /// <summary>The text is not JSON.</summary>
    InvalidJson = 1,

    /// <summary>JSON that is not a document the loader knows: a key, component, field or value it cannot place.</summary>
    InvalidContent = 2,
}

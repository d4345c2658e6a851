namespace Grobits.Engine.UI.Widgets;

/// <summary>What a <see cref="RecyclingList"/> call came to.</summary>
public enum ListResult
{
    Ok = 0,

    /// <summary>The list lacks its scroll view, content, template or callbacks (logged), or has not been refreshed.</summary>
    NotReady = 1,

    /// <summary>The item asked for is not in the list.</summary>
    OutOfRange = 2,
}

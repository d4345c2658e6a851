using Grobits.Engine.Core;

namespace Grobits.Engine.UI;

/// <summary>Fades a whole UI subtree and switches its interaction and touch blocking together.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
    /// <summary>Stops groups above this one from having a say.</summary>
    public bool ignoreParentGroups;
}

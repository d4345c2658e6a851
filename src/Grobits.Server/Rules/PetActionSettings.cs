namespace Grobits.Server.Rules;

/// <summary>How often one care action may be used and what it gives.</summary>
public sealed class PetActionSettings
{
    /// <summary>Uses per server day.</summary>
    public int maxCount;
    /// <summary>Seconds before the action can be used again.</summary>
    public int coolSeconds;
    /// <summary>Experience the creature earns (the pet action on an egg earns none; fishing earns its catch).</summary>
    public float exp;
}

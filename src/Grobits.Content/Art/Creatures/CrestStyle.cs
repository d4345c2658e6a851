namespace Grobits.Content.Art.Creatures;

/// <summary>What a creature wears or grows on top, on its back or above its head.</summary>
public enum CrestStyle
{
    None,
    Sprout,
    Flower,
    LeafCrown,
    Crown,
    Halo,
    Gem,
    FlameTuft,
    FoamCrown,
    IceCrown,
    MushroomCap,
    Shell,
    Island,
    WindUpKey,
    Gear,
    Bud,
}

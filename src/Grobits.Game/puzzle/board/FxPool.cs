/*
 * Holds one object pool per board effect and finds the right one for a candy colour, stripe
 * direction, element or special block. The pool fields are the source; BuildLists copies their
 * references into four lists whose positions match the enums' numeric values, and the getters look
 * up those lists by casting the enum to int. Awake builds the lists, so before that they are empty
 * unless BuildLists is called directly. Effects outside the four groups, such as the wrapped candy
 * or colour bomb, are reached through their fields.
 */
using Grobits.Engine.Core;
using Grobits.Game.Shell;

namespace Vantile.Game.Common;

/// <summary>The pools of the board's visual effects; most of them send themselves back when they have played.</summary>
public sealed class FxPool : Behaviour
{
    public ObjectPool? spawnParticles;
    public ObjectPool? blueCandyExplosion, greenCandyExplosion, orangeCandyExplosion, purpleCandyExplosion, redCandyExplosion, yellowCandyExplosion;
    public ObjectPool? horizontalStripedCandyExplosion, verticalStripedCandyExplosion, wrappedCandyExplosion, colorBombExplosion;
    public ObjectPool? honeyExplosion, iceExplosion, syrupExplosion;
    public ObjectPool? marshmallowExplosion, chocolateExplosion;
    public ObjectPool? collectableExplosion, cherryExplosion, watermelonExplosion;
    public ObjectPool? complimentTextPool;

    [NonSerialized] public List<ObjectPool?> candyExplosionPools = new();
    [NonSerialized] public List<ObjectPool?> stripedCandyExplosionPools = new();
    [NonSerialized] public List<ObjectPool?> elementExplosionPools = new();
    [NonSerialized] public List<ObjectPool?> specialBlockExplosionPools = new();

    protected override void Awake() => BuildLists();

    /// <summary>
    /// Must run again after a pool field is reassigned, since the lists keep the references they
    /// were built with.
    /// </summary>
    public void BuildLists()
    {
        // Order matters here: moving an entry, or renumbering CandyColor, pairs a colour with
        // another colour's explosion.
        candyExplosionPools = [blueCandyExplosion, greenCandyExplosion, orangeCandyExplosion, purpleCandyExplosion, redCandyExplosion, yellowCandyExplosion];
        stripedCandyExplosionPools = [horizontalStripedCandyExplosion, verticalStripedCandyExplosion];
        // Indexed by element kind: nothing for an empty cell, and both syrup thicknesses share one splash.
        elementExplosionPools = [null, honeyExplosion, iceExplosion, syrupExplosion, syrupExplosion];
        // Unbreakable blocks never go off, so they have no effect.
        specialBlockExplosionPools = [marshmallowExplosion, chocolateExplosion, null];
    }

    public ObjectPool? GetCandyExplosionPool(CandyColor color) => TilePool.At(candyExplosionPools, (int)color);

    public ObjectPool? GetStripedCandyExplosionPool(StripeDirection direction) => TilePool.At(stripedCandyExplosionPools, (int)direction);

    public ObjectPool? GetElementExplosion(ElementType type) => TilePool.At(elementExplosionPools, (int)type);

    /// <summary>
    /// Callers must accept null, as the list holds one at position 2.
    /// </summary>
    public ObjectPool? GetSpecialBlockExplosion(SpecialBlockType type) => TilePool.At(specialBlockExplosionPools, (int)type);

    public IEnumerable<ObjectPool> All()
    {
        ObjectPool?[] pools = [spawnParticles, blueCandyExplosion, greenCandyExplosion, orangeCandyExplosion, purpleCandyExplosion,
            redCandyExplosion, yellowCandyExplosion, horizontalStripedCandyExplosion, verticalStripedCandyExplosion, wrappedCandyExplosion,
            colorBombExplosion, honeyExplosion, iceExplosion, syrupExplosion, marshmallowExplosion, chocolateExplosion,
            collectableExplosion, cherryExplosion, watermelonExplosion, complimentTextPool];
        // OfType drops the unassigned pools, so callers get no nulls.
        return pools.OfType<ObjectPool>();
    }
}

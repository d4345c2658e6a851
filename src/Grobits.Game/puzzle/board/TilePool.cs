/*
 * Holds the board's object pools in separate fields and finds the right one from an enum value.
 * Awake runs BuildLists, which copies the fields into one list per family, and the keyed getters
 * cast their enum to an index and read those lists through At. The lists are snapshots, so a pool
 * field assigned later is not seen by the getters until BuildLists runs again. A null result means
 * either an empty field or a value outside the list, so callers must handle it.
 */
using Grobits.Engine.Core;
using Grobits.Game.Shell;

namespace Vantile.Game.Common;

/// <summary>The pools every piece, element overlay, background square and tutorial mask of the board comes from.</summary>
public sealed class TilePool : Behaviour
{
    public ObjectPool? blueCandyPool, greenCandyPool, orangeCandyPool, purpleCandyPool, redCandyPool, yellowCandyPool;

    public ObjectPool? blueHorizontalStripedCandyPool, greenHorizontalStripedCandyPool, orangeHorizontalStripedCandyPool,
        purpleHorizontalStripedCandyPool, redHorizontalStripedCandyPool, yellowHorizontalStripedCandyPool;

    public ObjectPool? blueVerticalStripedCandyPool, greenVerticalStripedCandyPool, orangeVerticalStripedCandyPool,
        purpleVerticalStripedCandyPool, redVerticalStripedCandyPool, yellowVerticalStripedCandyPool;

    public ObjectPool? blueWrappedCandyPool, greenWrappedCandyPool, orangeWrappedCandyPool,
        purpleWrappedCandyPool, redWrappedCandyPool, yellowWrappedCandyPool;

    /// <summary>
    /// Has no colour to index by, so it sits in no list and is read straight from the field.
    /// </summary>
    public ObjectPool? colorBombCandyPool;
    public ObjectPool? marshmallowPool, chocolatePool, unbreakablePool;
    public ObjectPool? cherryPool, watermelonPool;
    public ObjectPool? honeyPool, icePool, syrup1Pool, syrup2Pool;
    public ObjectPool? lightBgTilePool, darkBgTilePool;
    public ObjectPool? tutoMaskBlockPool, tutoMaskAreaPool;

    /// <summary>
    /// These lists start empty, not null, so a lookup made before BuildLists returns null instead
    /// of throwing.
    /// </summary>
    [NonSerialized] public List<ObjectPool?> candyPools = new();
    [NonSerialized] public List<ObjectPool?> horizontalStripedCandyPools = new();
    [NonSerialized] public List<ObjectPool?> verticalStripedCandyPools = new();
    [NonSerialized] public List<ObjectPool?> wrappedCandyPools = new();
    [NonSerialized] public List<ObjectPool?> specialBlockPools = new();
    [NonSerialized] public List<ObjectPool?> collectablePools = new();

    protected override void Awake() => BuildLists();

    /// <summary>Indexes the pools by colour, block kind and fruit, in the order of those enumerations.</summary>
    public void BuildLists()
    {
        // Position is the key: a colour whose value is 2 gets orangeCandyPool. Reordering the
        // entries or the enum would silently hand out the wrong candy.
        candyPools = [blueCandyPool, greenCandyPool, orangeCandyPool, purpleCandyPool, redCandyPool, yellowCandyPool];
        horizontalStripedCandyPools = [blueHorizontalStripedCandyPool, greenHorizontalStripedCandyPool, orangeHorizontalStripedCandyPool,
            purpleHorizontalStripedCandyPool, redHorizontalStripedCandyPool, yellowHorizontalStripedCandyPool];
        verticalStripedCandyPools = [blueVerticalStripedCandyPool, greenVerticalStripedCandyPool, orangeVerticalStripedCandyPool,
            purpleVerticalStripedCandyPool, redVerticalStripedCandyPool, yellowVerticalStripedCandyPool];
        wrappedCandyPools = [blueWrappedCandyPool, greenWrappedCandyPool, orangeWrappedCandyPool,
            purpleWrappedCandyPool, redWrappedCandyPool, yellowWrappedCandyPool];
        specialBlockPools = [marshmallowPool, chocolatePool, unbreakablePool];
        collectablePools = [cherryPool, watermelonPool];
    }

    public ObjectPool? GetCandyPool(CandyColor color) => At(candyPools, (int)color);

    /// <summary>
    /// Any direction other than Vertical falls to the horizontal list.
    /// </summary>
    public ObjectPool? GetStripedCandyPool(StripeDirection direction, CandyColor color) =>
        At(direction == StripeDirection.Vertical ? verticalStripedCandyPools : horizontalStripedCandyPools, (int)color);

    public ObjectPool? GetWrappedCandyPool(CandyColor color) => At(wrappedCandyPools, (int)color);

    public ObjectPool? GetSpecialBlockPool(SpecialBlockType type) => At(specialBlockPools, (int)type);

    public ObjectPool? GetCollectablePool(CollectableType type) => At(collectablePools, (int)type);

    public ObjectPool? GetTutoMaskBlockPool() => tutoMaskBlockPool;

    public ObjectPool? GetTutoMaskAreaPool() => tutoMaskAreaPool;

    /// <summary>Every pool of the set, for filling and for clearing a board.</summary>
    public IEnumerable<ObjectPool> All()
    {
        // Pools outside the lists are named here by hand; a new single pool left out would be
        // skipped by callers of All.
        ObjectPool?[] singles = [colorBombCandyPool, honeyPool, icePool, syrup1Pool, syrup2Pool, lightBgTilePool, darkBgTilePool,
            tutoMaskBlockPool, tutoMaskAreaPool];
        // OfType drops the unassigned (null) pools. The query is lazy but keeps the lists it was
        // given, so one obtained before BuildLists does not see the rebuilt lists.
        return candyPools.Concat(horizontalStripedCandyPools).Concat(verticalStripedCandyPools).Concat(wrappedCandyPools)
            .Concat(specialBlockPools).Concat(collectablePools).Concat(singles).OfType<ObjectPool>();
    }

    /// <summary>
    /// With six pools, index 5 gives the last one, while 6 or -1 gives null.
    /// </summary>
    internal static ObjectPool? At(List<ObjectPool?> pools, int index) =>
        index >= 0 && index < pools.Count ? pools[index] : null;
}

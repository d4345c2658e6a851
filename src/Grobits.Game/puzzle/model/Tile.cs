using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Rendering;

namespace Vantile.Game.Common;

/// <summary>
/// A piece on the board. Pieces come from pools and are reused: each time one is taken out (activated)
/// it is made to look new and gets its goal key from <see cref="Init"/>; each time it goes back
/// (deactivated) the look is reset again, so a piece that faded or shrank on its way out does not keep
/// that look in the pool.
/// </summary>
public abstract class Tile : Behaviour
{
    /// <summary>The board component that placed the piece.</summary>
    [NonSerialized] public GameBoard? board;
    /// <summary>Cell of the piece, kept equal to its place in the board grid.</summary>
    public int x;
    public int y;
    /// <summary>Which kind of cell the piece was created for; set by whoever creates it.</summary>
    public eLevelTile eLevel;
    /// <summary>Set on the piece template: a piece that is not destructable survives explosions.</summary>
    public bool destructable = true;
    /// <summary>Goal key of the piece, set by <see cref="Init"/>.</summary>
    public string sTypeName = "";
    [NonSerialized] public SpriteRenderer? spriteRenderer;

    /// <summary>Counts the piece in the attempt's counters when it is destroyed.</summary>
    public abstract void UpdateGameState(GameState state);

    /// <summary>Sets the goal key.</summary>
    public abstract void Init();

    /// <summary>
    /// The pieces this one takes with it when it goes off (empty cells give nothing); none by default.
    /// The list is the piece's own and is filled again by its next call.
    /// </summary>
    public virtual List<Tile> Explode() => ClearedArea();

    private readonly List<Tile> m_area = new();

    /// <summary>The piece's own area list, emptied for a new explosion.</summary>
    protected List<Tile> ClearedArea()
    {
        m_area.Clear();
        return m_area;
    }

    /// <summary>Plays this piece's explosion effect (and sound) where it stands; nothing by default.</summary>
    public virtual void ShowExplosionFx(FxPool? fxPool)
    {
    }

    /// <summary>Takes an effect from a pool and puts it where this piece stands.</summary>
    protected GameObject? PlayEffect(Grobits.Game.Shell.ObjectPool? pool) => PlayEffectAt(pool, transform.position);

    public static GameObject? PlayEffectAt(Grobits.Game.Shell.ObjectPool? pool, Vector3 position)
    {
        var fx = pool?.GetObject();
        if (fx != null)
            fx.transform.position = position with { Z = 0f };
        return fx;
    }

    protected static void PlaySound(string name) => Grobits.Game.Shell.SoundManager.Instance?.PlaySound(name);

    protected override void OnEnable()
    {
        ResetLook();
        Init();
    }

    protected override void OnDisable() => ResetLook();

    private void ResetLook()
    {
        spriteRenderer = GetComponent<SpriteRenderer>() ?? GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (spriteRenderer != null)
            spriteRenderer.color = spriteRenderer.color.WithAlpha(1f);
        transform.localScale = Vector3.One;
        transform.localRotation = Quaternion.Identity;
    }
}

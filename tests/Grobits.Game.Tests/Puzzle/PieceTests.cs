/*
 * Activates and deactivates puzzle pieces on bare game objects and checks what is reset, which
 * goal key a piece takes and which counter of a GameState it raises. Both tests put the piece on
 * an inactive object, so its fields are set before the first SetActive(true), the moment sTypeName
 * is filled from them. The theory draws its cases from Pieces, where a setup action supplies the
 * values a template would bring.
 */
using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Rendering;
using Vantile.Game.Common;

namespace Grobits.Game.Tests.Puzzle;

public class PieceTests
{
    [Fact]
    public void A_pooled_piece_looks_new_each_time_it_is_taken_out_and_put_back()
    {
        using var host = PuzzleTestHost.Create();
        var go = new GameObject("piece");
        go.SetActive(false);
        var sprite = go.AddComponent<SpriteRenderer>();
        var candy = go.AddComponent<StripedCandy>();
        candy.color = CandyColor.Orange;

        go.SetActive(true);
        Assert.Same(sprite, candy.spriteRenderer);
        Assert.Equal("Orange", candy.sTypeName);

        // Faded, shrunk and turned on its way out, as an explosion leaves it.
        sprite.color = new Color(1, 0.5f, 0.5f, 0.1f);
        go.transform.localScale = new Vector3(0.2f, 0.2f, 1);
        go.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f);
        // The colour changes while the piece is active, yet the key stays "Orange" through the
        // deactivation; it becomes "Red" only at the next activation.
        candy.color = CandyColor.Red;
        go.SetActive(false);

        // Only alpha is restored: (1, 0.5, 0.5, 0.1) comes back as (1, 0.5, 0.5, 1), so the tint
        // itself survives.
        Assert.Equal(new Color(1, 0.5f, 0.5f, 1f), sprite.color);
        Assert.Equal(Vector3.One, go.transform.localScale);
        Assert.Equal(Quaternion.Identity, go.transform.localRotation);
        Assert.Equal("Orange", candy.sTypeName);

        // Alpha is lowered while the piece is inactive, which shows that activation restores it
        // too and doesn't rely on the reset done at deactivation.
        sprite.color = sprite.color.WithAlpha(0.3f);
        go.SetActive(true);
        Assert.Equal(1f, sprite.color.a);
        Assert.Equal("Red", candy.sTypeName);
    }

    public static TheoryData<Type, Action<Tile>, string, string?> Pieces => new()
    {
        // piece, set up as its template would be, goal key, counter it adds to (null: none)
        { typeof(Candy), t => ((Candy)t).color = CandyColor.Green, "Green", "candy Green" },
        { typeof(StripedCandy), t => ((Candy)t).color = CandyColor.Purple, "Purple", "candy Purple" },
        { typeof(WrappedCandy), t => ((Candy)t).color = CandyColor.Yellow, "Yellow", "candy Yellow" },
        { typeof(ColorBomb), _ => { }, "ColorBomb", null },
        { typeof(Chocolate), _ => { }, "Chocolate", "block Chocolate" },
        { typeof(Marshmallow), _ => { }, "Marshmallow", "block Marshmallow" },
        { typeof(Unbreakable), _ => { }, "Unbreakable", "block Unbreakable" },
        { typeof(Collectable), t => ((Collectable)t).type = CollectableType.Watermelon, "Watermelon", null },
    };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Each_piece_takes_its_goal_key_when_activated_and_counts_where_it_belongs(Type kind, Action<Tile> setUp, string key, string? counted)
    {
        using var host = PuzzleTestHost.Create();
        var go = new GameObject(kind.Name);
        go.SetActive(false);
        var piece = (Tile)go.AddComponent(kind);
        setUp(piece);
        go.SetActive(true);
        Assert.Equal(key, piece.sTypeName);
        Assert.Equal(kind != typeof(Unbreakable), piece.destructable);

        var state = new GameState();
        piece.UpdateGameState(state);
        // Zero entries are dropped and the four counters become one list of strings such as "candy
        // Green 1", so a single comparison also proves that nothing else was counted. A null
        // counter expects an empty list.
        var counts = state.collectedCandies.Where(p => p.Value > 0).Select(p => $"candy {p.Key} {p.Value}")
            .Concat(state.collectedSpecialBlocks.Where(p => p.Value > 0).Select(p => $"block {p.Key} {p.Value}"))
            .Concat(state.collectedElements.Where(p => p.Value > 0).Select(p => $"element {p.Key} {p.Value}"))
            .Concat(state.collectedCollectables.Where(p => p.Value > 0).Select(p => $"fruit {p.Key} {p.Value}"));
        Assert.Equal(counted == null ? [] : [counted + " 1"], counts);
    }
}

/*
 * Checks which 2D collider lies under a point, asked in world space or through a screen point.
 * Tests place colliders with Box or by hand, then query Physics2D straight after changing a
 * transform, layer or enabled flag, mostly without stepping the host, so queries must see the
 * current state. The cases cover shape and placement, filtering by layer and activity, the order
 * of overlapping hits, and the camera's part in screen picks.
 */
using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Physics2D;
using Grobits.Engine.Rendering;

namespace Grobits.Engine.Tests.Physics2D;

using Physics2D = Grobits.Engine.Physics2D.Physics2D;

public class PickingTests
{
    /// <summary>
    /// The renderer is there for its sorting order, which ranks overlapping colliders. A lower z is
    /// nearer to the viewer, and colliders made later count as enabled later.
    /// </summary>
    private static BoxCollider2D Box(string name, float x = 0, float y = 0, int order = 0, float z = 0)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(x, y, z);
        go.AddComponent<SpriteRenderer>().sortingOrder = order;
        return go.AddComponent<BoxCollider2D>();
    }

    /// <summary>
    /// The box is 2 × 1 before scaling; the circle keeps its default size, radius 0.5 by these
    /// rows. So (0.36, 0.36), about 0.51 from the centre, misses, and a stretch of 3 gives radius
    /// 1.5, which takes in 1.4 but not 1.6.
    /// </summary>
    [Theory]
    // shape, position, z rotation, scale, offset, point, hit
    [InlineData("box", 1, 1, 0, 1, 1, 0, 0, 1.9, 1.4, true)]
    [InlineData("box", 1, 1, 0, 1, 1, 0, 0, 2.1, 1.0, false)]
    [InlineData("box", 1, 1, 0, 1, 1, 0, 0, 1.0, 1.6, false)]
    [InlineData("box", 1, 1, 90, 1, 1, 0, 0, 1.0, 1.9, true)] // turned: the long side now runs up
    [InlineData("box", 1, 1, 90, 1, 1, 0, 0, 1.9, 1.0, false)]
    [InlineData("box", 0, 0, 45, 1, 2, 0, 0, 1.3, 0.0, true)] // 2 × 2 diamond reaches √2 along x
    [InlineData("box", 0, 0, 45, 1, 2, 0, 0, 0.9, 0.9, false)]
    [InlineData("box", 0, 0, 0, 2, 0.5, 0, 0, 1.9, 0.2, true)] // stretched to 4 × 0.5
    [InlineData("box", 0, 0, 0, 2, 0.5, 0, 0, 1.9, 0.3, false)]
    [InlineData("box", 0, 0, 90, 1, 1, 1, 0, 0.0, 1.0, true)] // the offset turns with the object
    [InlineData("box", 0, 0, 0, -1, 1, 1, 0, -2.0, 0.0, true)] // mirrored: so is the offset
    [InlineData("circle", 0, 0, 0, 1, 1, 0, 0, 0.49, 0.0, true)]
    [InlineData("circle", 0, 0, 0, 1, 1, 0, 0, 0.36, 0.36, false)]
    [InlineData("circle", 0, 0, 0, 3, 1, 0, 0, 0.0, 1.4, true)] // stays round: the larger stretch counts
    [InlineData("circle", 0, 0, 0, 3, 1, 0, 0, 0.0, 1.6, false)]
    [InlineData("circle", 0, 0, 90, 1, 1, 1, 0, 0.0, 1.0, true)]
    [InlineData("circle", 0, 0, 90, 1, 1, 1, 0, 1.0, 0.0, false)]
    public void Shapes_follow_the_objects_placement(string shape, float x, float y, float rotation, float sx, float sy,
        float ox, float oy, float px, float py, bool hit)
    {
        using var host = TestHost.Create();
        var go = new GameObject("tile");
        go.transform.position = new Vector3(x, y, 0);
        go.transform.eulerAngles = new Vector3(0, 0, rotation);
        go.transform.localScale = new Vector3(sx, sy, 1);
        Collider2D collider = shape == "box" ? go.AddComponent<BoxCollider2D>() : go.AddComponent<CircleCollider2D>();
        if (collider is BoxCollider2D box)
            box.size = new Vector2(2, 1);
        collider.offset = new Vector2(ox, oy);

        Assert.Equal(hit, collider.OverlapPoint(new Vector2(px, py)));
        // The same point goes through the scene-wide query, which has to agree with the collider's
        // own test and give null on a miss.
        Assert.Equal(hit ? collider : null, Physics2D.OverlapPoint(new Vector2(px, py)));
    }

    [Fact]
    public void A_collider_follows_its_parent_as_it_moves()
    {
        using var host = TestHost.Create();
        var board = new GameObject("board");
        board.transform.localScale = new Vector3(2, 2, 1);
        var tile = Box("tile", 1, 0);
        tile.transform.SetParent(board.transform, worldPositionStays: false); // world (2, 0), 2 × 2

        // The tile covers x 1 to 3 and y −1 to 1. Once the board moves up by 5 it covers y 4 to 6,
        // so the old point misses and the same point 5 higher hits.
        Assert.Same(tile, Physics2D.OverlapPoint(new Vector2(2.9f, 0.9f)));
        board.transform.position = new Vector3(0, 5, 0);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(2.9f, 0.9f)));
        Assert.Same(tile, Physics2D.OverlapPoint(new Vector2(2.9f, 5.9f)));
    }

    [Fact]
    public void Only_active_colliders_on_the_asked_layers_are_found()
    {
        using var host = TestHost.Create();
        var ground = Box("ground");
        var pet = Box("pet");
        pet.gameObject.layer = 8;
        var point = Vector2.Zero;

        // The mask has one bit per layer: 1 << 8 asks for layer 8 alone, its complement for all
        // the others, and 0 for none.
        Assert.Same(pet, Physics2D.OverlapPoint(point, 1 << 8));
        Assert.Same(ground, Physics2D.OverlapPoint(point, ~(1 << 8)));
        Assert.Null(Physics2D.OverlapPoint(point, 0));

        pet.enabled = false;
        ground.gameObject.SetActive(false);
        Assert.Null(Physics2D.OverlapPoint(point));
        pet.enabled = true;
        Assert.Same(pet, Physics2D.OverlapPoint(point));
        EngineObject.Destroy(pet.gameObject);
        // No step comes between, so a destroyed object has to vanish from queries at once.
        Assert.Null(Physics2D.OverlapPoint(point));
    }

    [Fact]
    public void The_top_most_is_the_higher_sorting_order_then_the_nearer_then_the_later_enabled()
    {
        using var host = TestHost.Create();
        var low = Box("low");
        var near = Box("near", z: -1);
        var high = Box("high", order: 2);
        var point = new Vector2(0.2f, 0.2f);

        Assert.Same(high, Physics2D.OverlapPoint(point));
        Assert.Equal(new Collider2D[] { high, near, low }, Physics2D.OverlapPointAll(point));

        high.GetComponent<SpriteRenderer>()!.sortingOrder = 0;
        // All three now have order 0, so z decides and −1 beats 0.
        Assert.Same(near, Physics2D.OverlapPoint(point));

        near.transform.position = Vector3.Zero;
        // Order and z are both equal here, which leaves the time of enabling: high was made last.
        Assert.Same(high, Physics2D.OverlapPoint(point));
        // Switching off and on again counts as a fresh enabling and lifts low from the bottom to
        // the top.
        low.enabled = false;
        low.enabled = true;
        Assert.Equal(new Collider2D[] { low, high, near }, Physics2D.OverlapPointAll(point));

        // Without a renderer an object sorts as order 0.
        var bare = new GameObject("bare").AddComponent<CircleCollider2D>();
        bare.transform.position = new Vector3(0, 0, -5);
        Assert.Same(bare, Physics2D.OverlapPoint(point));
    }

    [Fact]
    public void A_screen_point_picks_through_the_camera_and_its_culling_mask()
    {
        using var host = TestHost.Create();
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.orthographicSize = 5; // 1080 px high: 108 px a unit, centre (270, 540)
        var tile = Box("tile", 1, 0);
        host.Step(1 / 60f);

        // The tile spans world x 0.5 to 1.5, which is 324 to 432 px. So 428 hits and 438 in the
        // next line misses.
        Assert.Same(tile, Physics2D.OverlapScreenPoint(new Vector2(270 + 108 + 50, 540 - 50)));
        Assert.Null(Physics2D.OverlapScreenPoint(new Vector2(270 + 108 + 60, 540)));

        cam.transform.position = new Vector3(1, 0, -10);
        Assert.Same(tile, Physics2D.OverlapScreenPoint(new Vector2(270, 540)));

        tile.gameObject.layer = 5;
        cam.cullingMask = ~(1 << 5);
        Assert.Null(Physics2D.OverlapScreenPoint(new Vector2(270, 540)));
        // The culling mask belongs to picks through the camera; a query by world point ignores it
        // and still finds the tile.
        Assert.Same(tile, Physics2D.OverlapPoint(new Vector2(1, 0)));
    }
}

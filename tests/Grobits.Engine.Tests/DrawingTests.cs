/*
 * Checks how cameras turn a scene into screen commands, in what order those commands come out, and
 * how points map between world and screen. The scene tests build objects on a fresh host, step one
 * frame and read the commands the headless backend kept from it. Expected pixels follow from a 540
 * × 1080 screen with y growing downward and the camera's position at the centre. The draw list
 * test needs no host: it fills and sorts a list by hand, then counts allocations.
 */
using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Hosting;
using Grobits.Engine.Rendering;

namespace Grobits.Engine.Tests;

public class DrawingTests
{
    [Fact]
    public void The_headless_frame_records_what_the_cameras_see_in_order()
    {
        using var host = TestHost.Create();
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.orthographicSize = 5; // 1080 px high → 108 px a unit
        cam.backgroundColor = Color.FromBytes(10, 20, 30);

        var front = new GameObject("front").AddComponent<ShapeRenderer>();
        front.sortingOrder = 5;
        front.size = new Vector2(1, 2);
        front.transform.localPosition = new Vector3(1, 0, 0);

        var texture = Texture2D.FromPng("grobit", Fixtures.Png(50, 100))!;
        var back = new GameObject("back").AddComponent<SpriteRenderer>();
        back.sprite = Sprite.Whole(texture); // 0.5 × 1 world units
        back.flipX = true;
        back.transform.localScale = new Vector3(2, 2, 1);

        var label = new GameObject("title").AddComponent<TextRenderer>();
        label.text = "Grobits";
        label.transform.localPosition = new Vector3(0, 2, 0);

        var hidden = new GameObject("hidden").AddComponent<ShapeRenderer>();
        hidden.gameObject.layer = 3;
        // Clears bit 3 of the mask, so this camera skips layer 3 and the hidden shape must leave
        // no command.
        cam.cullingMask = ~(1 << 3);

        host.Step(1 / 60f);
        var frame = ((HeadlessBackend)host.backend).lastFrame;
        Assert.Equal(cam.backgroundColor, frame.clearColor);
        // Neither back nor title sets an order, and they come out as created; front was created
        // first, but its order 5 puts it last.
        Assert.Equal(new[] { "back", "title", "front" }, frame.commands.Select(c => c.label));

        var rect = frame.commands[2];
        // One unit right of centre is 270 + 108 = 378. The 1 × 2 shape is 108 × 216 px, so its
        // bounds start at 378 - 54 = 324 and 540 - 108 = 432.
        Assert.Equal(new Vector2(378, 540), rect.position);
        Assert.Equal(new Rect(324, 432, 108, 216), rect.bounds);

        var sprite = frame.commands[0];
        Assert.Same(texture, sprite.texture);
        Assert.Equal(new Vector2(108, 216), sprite.size);
        Assert.Equal(-50, sprite.source.width); // mirrored
        Assert.Equal(new Vector2(270, 540), sprite.position);

        var text = frame.FindText("Grobits")!.Value;
        Assert.Equal(54f, text.fontSize);
        // Two units up is 540 - 2 × 108 = 324.
        Assert.Equal(new Vector2(270, 324), text.position);
        Assert.Same(cam, Camera.main);
    }

    [Fact]
    public void Sorting_layers_come_before_orders()
    {
        using var host = TestHost.Create();
        new GameObject("cam").AddComponent<Camera>();
        (string name, int layer, int order)[] renderers = [("hud", 2, -5), ("board", 0, 100), ("piece", 1, 0), ("shadow", 1, -1)];
        foreach (var (name, layer, order) in renderers)
        {
            var r = new GameObject(name).AddComponent<ShapeRenderer>();
            r.sortingLayer = layer;
            r.sortingOrder = order;
        }
        host.Step(1 / 60f);
        // Layer outranks order: hud comes last despite its -5 and board first despite its 100.
        // Inside layer 1 the lower order, shadow, goes first.
        Assert.Equal(new[] { "board", "shadow", "piece", "hud" }, ((HeadlessBackend)host.backend).lastFrame.commands.Select(c => c.label));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(1000)]   // a burst: many blocks of commands
    public void A_draw_list_sorts_each_range_stably_by_order_and_reuses_its_room(int burst)
    {
        var list = new DrawList(0);
        // Made once up front, so Fill creates no strings that would spoil the allocation count
        // below. Each label is its insertion index, which lets ties be checked.
        var labels = Enumerable.Range(0, burst).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        void Fill()
        {
            list.Clear();
            // Order 9 is above all the others, so sorting from 0 instead of 1 would move this
            // command to the end.
            list.Add(new DrawCommand { order = 9, label = "before" });
            // For i = 0 to 4 the orders are -2, 0, 2, -1, 1, and then they repeat, so a burst of
            // 1000 has 200 commands of each order.
            for (var i = 0; i < burst; i++)
                list.Add(new DrawCommand { order = (i * 7) % 5 - 2, label = labels[i] });
            list.SortFrom(1);
        }
        Fill();
        Assert.Equal(burst + 1, list.Count);
        Assert.Equal("before", list[0].label); // before the sorted range: untouched
        for (var i = 2; i < list.Count; i++)
        {
            var (a, b) = (list[i - 1], list[i]);
            Assert.True(a.order < b.order || (a.order == b.order && int.Parse(a.label!) < int.Parse(b.label!)), $"{a.label}/{a.order} before {b.label}/{b.order}");
        }
        Assert.Equal(list.commands.Select(c => c.label), Enumerable.Range(0, list.Count).Select(i => list[i].label));

        // The next frames of the same size find their room already there.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 3; frame++)
            Fill();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(-2, list[1].order);
    }

    [Fact]
    public void Screen_and_world_points_convert_both_ways()
    {
        using var host = TestHost.Create();
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.transform.localPosition = new Vector3(3, -1, -10);
        host.Step(1 / 60f);
        var world = new Vector3(4.5f, 0.25f, 0);
        var screen = cam.WorldToScreenPoint(world);
        var back = cam.ScreenToWorldPoint(screen);
        Assert.True(Vector2.Distance(new Vector2(world.X, world.Y), new Vector2(back.X, back.Y)) < 1e-4f);
        // The middle of the screen maps to the camera's own x and y; z comes back as 0, not the
        // camera's -10.
        Assert.Equal(new Vector3(3, -1, 0), cam.ScreenToWorldPoint(new Vector2(270, 540)));
    }
}

/*
 * Drives the 3D view of a creature page with queued wheel and pointer input and with the joystick.
 * OpenSproutle opens the page of the creature that has a model, and the tests then run the host
 * and read the camera and the model's holder. Input is queued first and takes effect only as the
 * host runs. The caller disposes the host it gets back.
 */
using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Hosting;
using Grobits.Engine.UI;
using Grobits.Game.Hub.Book;

namespace Grobits.Game.Tests.Book;

public class BookViewerTests
{
    private static (GameHost host, UIBook book, UIBook_GrobitMove move) OpenSproutle()
    {
        var (host, book) = BookFixture.Open();
        BookListTests.SwitchTo(book, UIBook.BookGrobit);
        host.RunFor(0.05f);
        BookDetailTests.OpenRow(book, "Sproutle");
        host.RunFor(0.05f);
        return (host, book, book.uIBook_GrobitMove!);
    }

    [Fact]
    public void The_wheel_zooms_between_25_and_100_degrees()
    {
        var (host, book, move) = OpenSproutle();
        using var _ = host;
        var camera = move.grobCamera!;
        Assert.Equal(60f, camera.fieldOfView);
        host.input.QueueWheel(2);
        host.RunFor(0.05f);
        // The upper bound of 59.9 proves that the view changed from 60, since an untouched camera
        // would fail it.
        Assert.InRange(camera.fieldOfView, 25f, 59.9f);
        // 120 steps of three notches push far past each end, first inwards and then outwards. The
        // exact comparison holds only if the angle is clamped.
        foreach (var (notches, limit) in new[] { (3f, 25f), (-3f, 100f) })
        {
            for (var i = 0; i < 120; i++)
            {
                host.input.QueueWheel(notches);
                host.Step(1 / 60f);
            }
            Assert.Equal(limit, camera.fieldOfView);
        }
    }

    [Fact]
    public void A_drag_turns_the_creature_the_joystick_pans_within_its_limits_and_closing_resets_the_view()
    {
        var (host, book, move) = OpenSproutle();
        using var _ = host;
        var camera = move.grobCamera!.transform;
        var start = camera.localPosition;
        // The camera's starting place is remembered here; the pan limits and the reset below are
        // both measured from it.
        Assert.Equal(start, move.fixCameraPos);

        var centre = ScreenCentre((RectTransform)move.transform, host);
        host.input.QueuePointer(centre, true);
        // Twenty moves of 10 pixels to the left, with the button held, end at the point where it
        // is released.
        for (var x = 10; x <= 200; x += 10)
            host.input.QueuePointer(centre - new Vector2(x, 0), true);
        host.input.QueuePointer(centre - new Vector2(200, 0), false);
        host.RunFor(0.6f);
        Assert.True(move.posY > 0f, "dragging left turns the creature");
        Assert.NotEqual(Quaternion.Identity, book.grobitBox!.localRotation);

        var stick = move.uIBook_JoyStick!;
        // A push of (300, 300) is about 424 long, so the knob must be cut back to m_fLimit along
        // the diagonal.
        stick.Push(new Vector2(300, 300));
        Assert.Equal(stick.m_fLimit, stick.m_MoveBtnImg!.rectTransform.anchoredPosition.Length(), 0.01f);
        // Thirty seconds are enough to reach the limit. Pushing right and up moves the camera left
        // and down, hence the minus signs.
        host.RunFor(30f);
        Assert.Equal(start.X - move.panLimit.X, camera.localPosition.X, 0.001f);
        Assert.Equal(start.Y - move.panLimit.Y, camera.localPosition.Y, 0.001f);
        Assert.Equal(start.Z, camera.localPosition.Z, 0.001f);
        stick.OnEndDrag(null!);
        Assert.Equal(Vector2.Zero, stick.Dir);
        Assert.Equal(Vector2.Zero, stick.m_MoveBtnImg.rectTransform.anchoredPosition);

        // Nothing has zoomed in this test so far, so the angle is changed by hand to make the
        // reset to 60 visible.
        move.grobCamera.fieldOfView = 30f;
        BookFixture.Fire(book.detailInfo_grobit!.item_CloseBtn);
        Assert.False(book.stage!.activeSelf);
        Assert.Equal(start, camera.localPosition);
        Assert.Equal(60f, move.grobCamera.fieldOfView);
        Assert.Equal(0f, move.posY);
        Assert.Equal(Quaternion.Identity, book.grobitBox.localRotation);
        Assert.Equal(book.vecGrobitBoxBasePos, book.grobitBox.localPosition);

        // The cached model comes back for a second look, shown again at the holder's size.
        BookDetailTests.OpenRow(book, "Sproutle");
        Assert.True(book.stage.activeSelf);
        Assert.True(book.target3d!.activeSelf);
        Assert.Single(book.dicGrobit3D);
    }

    /// <summary>
    /// Averages two opposite corners and flips Y, because world positions count upwards and pointer
    /// positions down from the top of the screen.
    /// </summary>
    private static Vector2 ScreenCentre(RectTransform rt, GameHost host)
    {
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        var c = (corners[0] + corners[2]) / 2f;
        return new Vector2(c.X, host.screen.height - c.Y);
    }
}

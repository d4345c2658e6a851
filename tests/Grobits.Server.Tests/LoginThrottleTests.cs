using Grobits.Server.Rules;
using Grobits.Server.Tests.Fixture;

namespace Grobits.Server.Tests;

public class LoginThrottleTests
{
    private DateTimeOffset m_now = new(2026, 3, 10, 12, 0, 0, TimeSpan.Zero);

    private LoginThrottle Throttle() => new(new GameSettings(), new GameClock(() => m_now));

    /// <summary>A wrong password: true when the attempt got as far as the password check.</summary>
    private static bool Guess(LoginThrottle throttle, string userid, string address)
    {
        if (!throttle.TryBegin(userid, address, out _))
            return false;
        throttle.Failed(address);
        return true;
    }

    [Fact]
    public void WrongGuessesWaitLongerAndLongerThenLock()
    {
        var throttle = Throttle();
        // Three free attempts, then 1, 2, 4 … 64 s between attempts, then five minutes shut.
        long[] waits = [0, 0, 1, 2, 4, 8, 16, 32, 64, 300];
        for (int i = 0; i < waits.Length; i++)
        {
            var wait = waits[i];
            Assert.True(Guess(throttle, "mira01", "10.0.1." + i));
            if (wait == 0)
                continue;
            Assert.False(throttle.TryBegin("mira01", "10.0.0.2", out var left));
            Assert.Equal(wait * 1000, left);
            m_now += TimeSpan.FromSeconds(wait - 1);
            Assert.False(throttle.TryBegin("mira01", "10.0.0.3", out _));
            m_now += TimeSpan.FromSeconds(1);
        }
        // A refused attempt is not counted, and after the lock another try is allowed but locks again.
        Assert.True(Guess(throttle, "mira01", "10.0.0.1"));
        Assert.False(throttle.TryBegin("mira01", "10.0.0.1", out var locked));
        Assert.Equal(300_000, locked);

        // Other IDs are free; a quiet spell forgets the count.
        Assert.True(Guess(throttle, "tobin02", "10.0.0.4"));
        m_now += TimeSpan.FromMinutes(16);
        Assert.True(Guess(throttle, "mira01", "10.0.0.1"));
        Assert.True(Guess(throttle, "mira01", "10.0.0.1"));
    }

    [Fact]
    public void OneAddressGuessingManyIdsIsSlowedButNotItsRightfulPlayers()
    {
        var throttle = Throttle();
        // Many players behind one address signing in at once, all with their right passwords.
        for (int i = 0; i < 50; i++)
            Assert.True(throttle.TryBegin("player" + i, "10.0.0.9", out _));
        for (int i = 0; i < 50; i++)
            throttle.Succeeded("player" + i);

        for (int i = 0; i < 10; i++)
            Assert.True(Guess(throttle, "id" + i, "10.0.0.9"));
        Assert.False(throttle.TryBegin("fresh", "10.0.0.9", out var wait));
        Assert.Equal(1000, wait);
        Assert.True(throttle.TryBegin("fresh", "10.0.0.8", out _));
    }

    [Fact]
    public void ARightPasswordClearsItsIdsCount()
    {
        var throttle = Throttle();
        for (int i = 0; i < 3; i++)
            Assert.True(Guess(throttle, "mira01", "10.0.0.1"));
        Assert.False(throttle.TryBegin("mira01", "10.0.0.1", out _));
        m_now += TimeSpan.FromSeconds(1);
        Assert.True(throttle.TryBegin("mira01", "10.0.0.1", out _));
        throttle.Succeeded("mira01");
        for (int i = 0; i < 3; i++)
            Assert.True(Guess(throttle, "mira01", "10.0.0.2"));
    }

    [Fact]
    public void OverHttpUnknownIdsAndWrongPasswordsLookAlikeAndAreThrottledAlike()
    {
        using var server = new TestBackend();
        server.SignUp("mira01");
        foreach (var userid in new[] { "mira01", "nobody" })
        {
            var replies = Enumerable.Range(0, 4).Select(_ => server.Login(userid, "wrong-pass").ToJsonString()).ToList();
            Assert.Equal(["{\"code\":100}", "{\"code\":100}", "{\"code\":100}", "{\"code\":117}"], replies);
        }
        // While the ID must wait even the right password is turned away unread; after the wait it signs in.
        Assert.Equal(117, TestBackend.Code(server.Login("mira01")));
        server.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(0, TestBackend.Code(server.Login("mira01")));
        Assert.Equal(100, TestBackend.Code(server.Login("mira01", "wrong-pass")));
    }
}

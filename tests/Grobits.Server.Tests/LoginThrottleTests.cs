using Grobits.Server.Rules;
using Grobits.Server.Tests.Fixture;

namespace Grobits.Server.Tests;

public class LoginThrottleTests
{
    private DateTimeOffset m_now = new(2026, 3, 10, 12, 0, 0, TimeSpan.Zero);

    private LoginThrottle Throttle() => new(new GameSettings(), new GameClock(() => m_now));

    [Fact]
    public void WrongGuessesWaitLongerAndLongerThenLock()
    {
        var throttle = Throttle();
        // Three free attempts, then 1, 2, 4 … 64 s between attempts, then five minutes shut.
        long[] waits = [0, 0, 1, 2, 4, 8, 16, 32, 64, 300];
        foreach (var wait in waits)
        {
            Assert.True(throttle.TryBegin("mira01", "10.0.0.1", out _));
            if (wait == 0)
                continue;
            Assert.False(throttle.TryBegin("mira01", "10.0.0.2", out var left));
            Assert.Equal(wait * 1000, left);
            m_now += TimeSpan.FromSeconds(wait - 1);
            Assert.False(throttle.TryBegin("mira01", "10.0.0.3", out _));
            m_now += TimeSpan.FromSeconds(1);
        }
        // A refused attempt is not counted, and after the lock another try is allowed but locks again.
        Assert.True(throttle.TryBegin("mira01", "10.0.0.1", out _));
        Assert.False(throttle.TryBegin("mira01", "10.0.0.1", out var locked));
        Assert.Equal(300_000, locked);

        // Other IDs are free; a quiet spell forgets the count.
        Assert.True(throttle.TryBegin("tobin02", "10.0.0.4", out _));
        m_now += TimeSpan.FromMinutes(16);
        Assert.True(throttle.TryBegin("mira01", "10.0.0.1", out _));
        Assert.True(throttle.TryBegin("mira01", "10.0.0.1", out _));
    }

    [Fact]
    public void OneAddressTryingManyIdsIsSlowedToo()
    {
        var throttle = Throttle();
        for (int i = 0; i < 10; i++)
            Assert.True(throttle.TryBegin("id" + i, "10.0.0.9", out _));
        Assert.False(throttle.TryBegin("fresh", "10.0.0.9", out var wait));
        Assert.Equal(1000, wait);
        Assert.True(throttle.TryBegin("fresh", "10.0.0.8", out _));
    }

    [Fact]
    public void ARightPasswordClearsItsIdButNotTheAddressesWait()
    {
        var throttle = Throttle();
        for (int i = 0; i < 3; i++)
            Assert.True(throttle.TryBegin("mira01", "10.0.0.1", out _));
        Assert.False(throttle.TryBegin("mira01", "10.0.0.1", out _));
        m_now += TimeSpan.FromSeconds(1);
        Assert.True(throttle.TryBegin("mira01", "10.0.0.1", out _));
        throttle.Succeeded("mira01", "10.0.0.1");
        Assert.True(throttle.TryBegin("mira01", "10.0.0.2", out _));
        Assert.True(throttle.TryBegin("mira01", "10.0.0.2", out _));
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

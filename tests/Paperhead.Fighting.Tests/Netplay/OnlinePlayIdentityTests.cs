using Paperhead.Fighting.Netplay;
using Paperhead.Fighting.Netplay.Transport;

namespace Paperhead.Fighting.Tests.Netplay;

/// <summary>The identity the app hands over to be made later: made once, on first read or ahead of it, and the same to every reader.</summary>
public sealed class OnlinePlayIdentityTests : IDisposable
{
    private readonly NetplayIdentity _before = OnlinePlay.Identity;

    public void Dispose() => OnlinePlay.Identity = _before;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task AnIdentityMadeWhenAskedForIsMadeOnceAndKept(bool ahead)
    {
        var made = 0;
        var identity = NetplayIdentity.FromContent("9.9.9", "fighter A\n");
        using var release = new ManualResetEventSlim();
        OnlinePlay.IdentityFrom(() =>
        {
            Interlocked.Increment(ref made);
            release.Wait(TimeSpan.FromSeconds(10));
            return identity;
        });
        Assert.Equal(0, made);

        if (ahead)
        {
            OnlinePlay.MakeIdentityAhead();
            // A read while it is being made waits for it rather than making another.
            var reader = Task.Run(() => OnlinePlay.Identity);
            Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref made) == 1, TimeSpan.FromSeconds(10)));
            release.Set();
            Assert.Same(identity, await reader.WaitAsync(TimeSpan.FromSeconds(10)));
        }
        else
        {
            release.Set();
        }
        Assert.Same(identity, OnlinePlay.Identity);
        OnlinePlay.MakeIdentityAhead();
        Assert.Same(identity, OnlinePlay.Identity);
        Assert.Equal(1, made);
    }
}

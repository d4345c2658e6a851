using Grobits.Engine.Net;

namespace Grobits.Engine.Tests.Bundles;

public class DownloadTurnTests
{
    [Fact]
    public async Task Downloads_started_together_take_the_connection_in_the_order_of_their_places_and_none_waiting_is_given_up_as_stalled()
    {
        // Each answer takes a third of the stall limit: the last in line waits more than the limit for its turn,
        // while each one on its turn has time to spare on a busy machine.
        using var server = new LoopbackServer { pause = TimeSpan.FromMilliseconds(500) };
        var folder = Path.Combine(Path.GetTempPath(), "download-turn-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var names = new[] { "a.bin", "b.bin", "c.bin", "d.bin", "e.bin" };
            foreach (var name in names)
                server.Put(name, System.Text.Encoding.UTF8.GetBytes("bytes of " + name));
            var places = names.Select(_ => FileDownload.TakePlace()).ToArray();
            // Started last place first: the free connection goes to the first one started, the rest by place.
            var downloads = Enumerable.Range(0, names.Length).Reverse()
                .Select(i => (i, download: FileDownload.Start(server.baseUrl + names[i], Path.Combine(folder, names[i]), TimeSpan.FromMilliseconds(1500), place: places[i])))
                .ToList();
            await Task.WhenAll(downloads.Select(d => d.download.WhenDone())).WaitAsync(TimeSpan.FromSeconds(20));

            Assert.All(downloads, d => Assert.Equal(WebError.None, d.download.error));
            Assert.All(names, name => Assert.Equal("bytes of " + name, File.ReadAllText(Path.Combine(folder, name))));
            Assert.Equal(["e.bin", "a.bin", "b.bin", "c.bin", "d.bin"], server.asked);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

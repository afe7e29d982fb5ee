using System.Net;
using RoomRunner.Tests;
using RoomRunner.WebServer;

namespace RoomRunner.Web.Tests;

/// <summary>The bundle's server answers a browser that asks again with a file's tag "not modified" until the file changes.</summary>
public sealed class BundleServerTests
{
    [Fact]
    public async Task A_file_asked_again_with_its_tag_is_not_sent_again_until_its_bytes_change()
    {
        using var folder = new TempFolder("roomrunner-served-").With("index.html", "<p>one</p>").With("main.js", "let a = 1;").With("main.js.br", "compressed");
        await using var server = await BundleServer.StartAsync(folder.Path);
        using var client = new HttpClient(new HttpClientHandler { AutomaticDecompression = DecompressionMethods.None });

        async Task<(HttpStatusCode Status, string Tag, string Body)> Get(string path, string? tag = null, bool brotli = false)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, server.Address + path);
            if (tag is not null)
                request.Headers.TryAddWithoutValidation("If-None-Match", tag);
            if (brotli)
                request.Headers.TryAddWithoutValidation("Accept-Encoding", "br");
            using var response = await client.SendAsync(request);
            return (response.StatusCode, response.Headers.ETag?.ToString() ?? "", await response.Content.ReadAsStringAsync());
        }

        var first = await Get("");
        Assert.Equal((HttpStatusCode.OK, "<p>one</p>"), (first.Status, first.Body));
        Assert.Equal((HttpStatusCode.NotModified, first.Tag, ""), await Get("", first.Tag));
        Assert.Equal(HttpStatusCode.NotModified, (await Get("", $"\"other\", W/{first.Tag}")).Status);

        // Each form of a file is tagged by its own bytes.
        var plain = await Get("main.js");
        var compressed = await Get("main.js", brotli: true);
        Assert.Equal("compressed", compressed.Body);
        Assert.NotEqual(plain.Tag, compressed.Tag);
        Assert.Equal(HttpStatusCode.OK, (await Get("main.js", plain.Tag, brotli: true)).Status);

        // Written again with the same bytes (a new publish), it is still not modified; with other bytes it is sent.
        folder.With("index.html", "<p>one</p>");
        Assert.Equal(HttpStatusCode.NotModified, (await Get("", first.Tag)).Status);
        folder.With("index.html", "<p>two</p>");
        var changed = await Get("", first.Tag);
        Assert.Equal((HttpStatusCode.OK, "<p>two</p>"), (changed.Status, changed.Body));
        Assert.NotEqual(first.Tag, changed.Tag);
    }
}

using System.Text;
using System.Text.Json;
using Microsoft.Playwright;

namespace RoomRunner.Bench;

/// <summary>
/// A Chrome trace of a page (through the DevTools protocol), read for what Chromium itself spends on each frame's
/// picture: the page's commit (where a 2D canvas's drawing is rasterised and a WebGL canvas's picture is waited for),
/// the GPU process's work on the page's GL commands, and the display compositor putting the frame on the screen.
/// Their busy time, overlaps counted once, is summed per frame the page committed (from its main frame to the next
/// committed one; a main frame that changed nothing is part of the frame before it).
/// </summary>
public sealed class ChromeTrace
{
    // The page's commit is traced as a task of its own only with the timeline's detail.
    private const string Categories = "disabled-by-default-devtools.timeline,benchmark,gpu,viz";

    private readonly ICDPSession _session;
    private readonly TaskCompletionSource<string> _stream = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private ChromeTrace(ICDPSession session)
    {
        _session = session;
        _session.Event("Tracing.tracingComplete").OnEvent += (_, e) =>
            _stream.TrySetResult(e?.GetProperty("stream").GetString() ?? "");
    }

    public static async Task<ChromeTrace> StartAsync(IBrowserContext context, IPage page)
    {
        var trace = new ChromeTrace(await context.NewCDPSessionAsync(page));
        await trace._session.SendAsync("Tracing.start", new()
        {
            ["traceConfig"] = new Dictionary<string, object> { ["includedCategories"] = Categories.Split(','), ["recordMode"] = "recordContinuously" },
            ["transferMode"] = "ReturnAsStream",
        });
        return trace;
    }

    /// <summary>Ends the trace and gives Chromium's drawing time of each frame (ms) and the frames it saw.</summary>
    public async Task<double[]> StopAsync()
    {
        await _session.SendAsync("Tracing.end");
        var handle = await _stream.Task.WaitAsync(TimeSpan.FromMinutes(5));
        var json = new MemoryStream();
        while (true)
        {
            var chunk = await _session.SendAsync("IO.read", new() { ["handle"] = handle, ["size"] = 1 << 22 });
            if (chunk is not { } c)
                break;
            var data = c.GetProperty("data").GetString() ?? "";
            var bytes = c.TryGetProperty("base64Encoded", out var b64) && b64.GetBoolean() ? Convert.FromBase64String(data) : Encoding.UTF8.GetBytes(data);
            json.Write(bytes);
            if (c.TryGetProperty("eof", out var eof) && eof.GetBoolean())
                break;
        }
        await _session.SendAsync("IO.close", new() { ["handle"] = handle });
        await _session.DetachAsync();
        json.Position = 0;
        return DrawingPerFrame(json);
    }

    private readonly record struct Span(double From, double To);

    private static double[] DrawingPerFrame(Stream json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        var events = root.ValueKind == JsonValueKind.Array ? root : root.GetProperty("traceEvents");
        var threads = new Dictionary<(int, int), string>();
        foreach (var e in events.EnumerateArray())
        {
            if (e.TryGetProperty("ph", out var ph) && ph.GetString() == "M" && e.GetProperty("name").GetString() == "thread_name")
                threads[(e.GetProperty("pid").GetInt32(), e.GetProperty("tid").GetInt32())] = e.GetProperty("args").GetProperty("name").GetString() ?? "";
        }
        // The page's main thread: the renderer's that began the most frames (other renderers, a blank tab, begin none).
        var frames = new Dictionary<(int, int), List<Span>>();
        var commits = new List<(int Pid, int Tid, double At)>();
        var busy = new List<(int Pid, int Tid, string Name, Span Span)>();
        foreach (var e in events.EnumerateArray())
        {
            if (!e.TryGetProperty("ph", out var ph) || ph.GetString() != "X" || !e.TryGetProperty("dur", out var dur))
                continue;
            var key = (e.GetProperty("pid").GetInt32(), e.GetProperty("tid").GetInt32());
            var thread = threads.GetValueOrDefault(key, "");
            var name = e.GetProperty("name").GetString();
            var from = e.GetProperty("ts").GetDouble() / 1000;
            var span = new Span(from, from + dur.GetDouble() / 1000);
            if (thread == "CrRendererMain" && name == "ProxyMain::BeginMainFrame")
            {
                if (!frames.TryGetValue(key, out var list))
                    frames[key] = list = new List<Span>();
                list.Add(span);
            }
            if (thread == "CrRendererMain" && name == "Commit")
                commits.Add((key.Item1, key.Item2, from));
            if ((thread == "CrRendererMain" && name == "Commit") || (thread == "CrGpuMain" && name == "GpuChannel::ExecuteDeferredRequest")
                || (thread == "VizCompositorThread" && name == "Display::DrawAndSwap"))
                busy.Add((key.Item1, key.Item2, thread, span));
        }
        if (frames.Count == 0)
            return [];
        var (page, mains) = frames.MaxBy(f => f.Value.Count);
        var committed = commits.Where(c => (c.Pid, c.Tid) == page).Select(c => c.At).Order().ToArray();
        var begins = mains.Where(m => HasCommit(committed, m)).Select(m => m.From).ToList();
        // The page's own commits only; the GPU process and the compositor serve it alone here.
        var spans = busy.Where(b => b.Name != "CrRendererMain" || (b.Pid, b.Tid) == page).Select(b => b.Span).OrderBy(s => s.From).ToList();
        var merged = new List<Span>();
        foreach (var s in spans)
        {
            if (merged.Count > 0 && s.From <= merged[^1].To)
                merged[^1] = merged[^1] with { To = System.Math.Max(merged[^1].To, s.To) };
            else
                merged.Add(s);
        }
        begins.Sort();
        var perFrame = new double[System.Math.Max(0, begins.Count - 1)];
        var at = 0;
        for (var i = 0; i < perFrame.Length; i++)
        {
            double from = begins[i], to = begins[i + 1];
            while (at < merged.Count && merged[at].To <= from)
                at++;
            for (var j = at; j < merged.Count && merged[j].From < to; j++)
                perFrame[i] += System.Math.Min(to, merged[j].To) - System.Math.Max(from, merged[j].From);
        }
        return perFrame;
    }

    private static bool HasCommit(double[] commits, Span main)
    {
        var at = Array.BinarySearch(commits, main.From);
        if (at < 0)
            at = ~at;
        return at < commits.Length && commits[at] <= main.To;
    }
}

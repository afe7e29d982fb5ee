using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Content;

/// <summary>
/// A session's loaded assets by path. Each asset loads once per session and stays until <see cref="UnloadUnused"/>, after which
/// the store holds it only weakly: one still referenced elsewhere is handed out again, one nothing uses is read afresh.
/// An asset loaded ahead is held until it is first asked for, so an unload between the two does not waste it.
/// A missing asset gives null; malformed data throws an <see cref="AssetException"/> naming file and line.
/// </summary>
public sealed class AssetStore
{
    private readonly Dictionary<(AssetKind Kind, string Path), Entry> _loaded = new();
    private readonly Dictionary<(string Path, Type Type), Resolved?> _resolved = new();
    private readonly List<AssetRequest> _requests = new();
    private readonly List<AssetRequest> _stepping = new();
    private readonly Queue<(AssetKind Kind, string Path, long Ticket)> _prefetch = new();
    private AssetPreparer? _preparer;
    private List<AssetPreparer.Step>? _steps;
    private int _step;

    internal AssetStore(Session session, string root)
    {
        Session = session;
        Root = System.IO.Path.GetFullPath(root);
    }

    public Session Session { get; }

    // Without threads of its own (a browser) the preparer does each asset's work as it is queued.
    private AssetPreparer Preparer => _preparer ??= new AssetPreparer(Root, inline: !Session.Options.BackgroundThreads);

    /// <summary>The folder that asset paths are relative to.</summary>
    public string Root { get; }

    public T? Load<T>(string path) where T : class => (T?)Load(path, typeof(T));

    /// <summary>The asset at <paramref name="path"/> as <paramref name="type"/>, or null when there is none.</summary>
    public object? Load(string path, Type type)
    {
        var resolved = Resolve(path, type);
        if (resolved is null)
            return null;
        var asset = LoadKind(resolved.Kind, path, resolved.Extension);
        return asset is null ? null : resolved.Kind.As(asset, type);
    }

    /// <summary>
    /// Starts loading over the next two frames (the asset phase of each frame advances it). Meanwhile the worker that
    /// reads assets ahead parses the file and readies its types, so the frame that completes the request only realises.
    /// </summary>
    public AssetRequest LoadAsync(string path, Type type)
    {
        var request = new AssetRequest(path, type);
        Resolved? resolved = null;
        try
        {
            resolved = Resolve(path, type);
        }
        catch (AssetException)
        {
            // Reported when the request completes, as a load's errors are.
        }
        if (resolved is not null)
            request.Ticket = Preparer.Add(resolved.Kind, path);
        _requests.Add(request);
        return request;
    }

    /// <summary>Lets go of every asset that nothing else holds.</summary>
    public void UnloadUnused()
    {
        foreach (var entry in _loaded.Values)
            entry.Weaken();
    }

    /// <summary>True when the asset of that kind and path is held (strongly, or weakly and still alive).</summary>
    internal bool IsLoaded(AssetKind kind, string path) => _loaded.TryGetValue((kind, path), out var entry) && entry.Get() is not null;

    /// <summary>The asset of a known kind (what a template's "kind:path" reference names), or null when its file is missing.</summary>
    internal object? LoadKind(AssetKind kind, string path)
    {
        if (_loaded.TryGetValue((kind, path), out var entry) && entry.Get() is { } cached)
        {
            entry.Ahead = false;
            return cached;
        }
        foreach (var extension in kind.Extensions)
        {
            if (IsSafe(path) && AssetFiles.Exists(FileOf(path, extension)) && AssetKinds.Owns(kind, path, extension))
                return LoadKind(kind, path, extension);
        }
        return null;
    }

    /// <summary>Keeps an asset under its path while its loader is still filling it in (so references back to it resolve).</summary>
    internal void Publish(AssetKind kind, string path, object asset) => _loaded[(kind, path)] = new Entry(asset);

    internal void Unpublish(AssetKind kind, string path) => _loaded.Remove((kind, path));

    /// <summary>
    /// Loads these assets ahead in the asset phase, a little each frame, so the frame that needs them finds them loaded (the
    /// same objects a load on demand would give). What is the same for every session (parsing the files, readying the
    /// component types to instantiate) is done meanwhile on a worker thread, so a frame only realises: each asset after
    /// what it refers to, one at a time, as many a frame as fit <see cref="PrefetchBudget"/>. References are
    /// "kind:path" ("template:Rooms/MainRoom"); an unknown kind is refused here, a missing or malformed asset is left for
    /// the load on demand to report.
    /// </summary>
    public void Prefetch(IEnumerable<string> references)
    {
        foreach (var reference in references)
        {
            var (kind, path) = ParseReference(reference, nameof(references));
            _prefetch.Enqueue((kind, path, Preparer.Add(kind, path)));
        }
    }

    /// <summary>
    /// Has the worker parse these assets (and what they refer to) and ready their types when it has nothing else to
    /// do, for a load that may come later: a frame that then loads one finds the parsing done and waits on no worker.
    /// Nothing is realised and no load gives anything else, so it may name more than will be loaded. Without threads
    /// it is done in the host's spare time (<see cref="PrepareNext"/>), one file a call. References as for
    /// <see cref="Prefetch"/>.
    /// </summary>
    public void PrepareAhead(IEnumerable<string> references)
    {
        foreach (var reference in references)
        {
            var (kind, path) = ParseReference(reference, nameof(references));
            Preparer.AddAhead(kind, path);
        }
    }

    private static (AssetKind Kind, string Path) ParseReference(string reference, string parameter)
    {
        var colon = reference.IndexOf(':', StringComparison.Ordinal);
        var kind = colon > 0 ? AssetKinds.ByPrefix(reference[..colon]) : null;
        if (kind is null)
            throw new ArgumentException($"'{reference}' is not a \"kind:path\" reference of a known kind", parameter);
        return (kind, reference[(colon + 1)..]);
    }

    /// <summary>
    /// For a host without threads, between frames: does the next piece of the work a worker would do ahead (parsing an
    /// asset asked for, readying a type, compiling an accessor); false when none waits. What a frame realises does not depend on how much of
    /// it was done ahead: a frame that needs what is not ready yet does it itself.
    /// </summary>
    public bool PrepareNext() => (_preparer?.PrepareNext() ?? false) || BackgroundCompile.RunNext();

    /// <summary>How many of the assets asked for still wait to be loaded ahead.</summary>
    public int PrefetchPending => _prefetch.Count + (_steps is not null && _step < _steps.Count ? 1 : 0);

    /// <summary>
    /// What one frame realises ahead: template objects, counting any other asset as one. A frame takes at least one
    /// asset; one that would pass the budget waits for the next frame.
    /// </summary>
    public const int PrefetchBudget = 64;

    /// <summary>Phase 7: the next asset loaded ahead, then pending asynchronous loads take one step each.</summary>
    internal void AdvanceRequests()
    {
        PrefetchSome();
        if (_requests.Count == 0)
            return;
        // Requests started by a completion callback wait for the next frame.
        _stepping.AddRange(_requests);
        _requests.Clear();
        foreach (var request in _stepping)
        {
            request.Steps++;
            if (request.Steps < 2)
            {
                request.SetProgress(0.5f);
                RealiseReferences(request);
                _requests.Add(request);
                continue;
            }
            object? asset = null;
            try
            {
                if (request.Ticket > 0)
                    _preparer!.Take(request.Ticket);
                asset = Load(request.Path, request.Type);
            }
            catch (AssetException e)
            {
                // Malformed data, which a direct load throws: the request ends with none and the log says why.
                Session.Logger.Write(LogKind.Error, e.Message, e.StackTrace ?? "", null);
            }
            catch (Exception e)
            {
                Session.Logger.Exception(e, $"the asynchronous load of '{request.Path}'");
            }
            request.Finish(asset);
        }
        _stepping.Clear();
    }

    private void PrefetchSome()
    {
        var spent = 0;
        while (true)
        {
            if (_steps is null || _step >= _steps.Count)
            {
                if (_prefetch.Count == 0)
                {
                    _steps = null;
                    return;
                }
                var (_, _, ticket) = _prefetch.Dequeue();
                _steps = _preparer!.Take(ticket);
                _step = 0;
            }
            var (kind, path, cost) = _steps[_step];
            if (IsLoaded(kind, path))
            {
                _step++;
                continue;
            }
            if (spent > 0 && spent + cost > PrefetchBudget)
                return;
            _step++;
            spent += cost;
            RealiseAhead(kind, path);
        }
    }

    /// <summary>
    /// In the frame before the one that completes a request, what its asset refers to is realised (as much as
    /// <see cref="PrefetchBudget"/> allows), so the completing frame is left little more than the asset itself. The
    /// split depends only on the assets, never on the machine.
    /// </summary>
    private void RealiseReferences(AssetRequest request)
    {
        if (request.Ticket <= 0)
            return;
        var steps = _preparer!.Take(request.Ticket);
        request.Ticket = 0;
        var spent = 0;
        // The last step is the asset itself.
        for (var i = 0; i < steps.Count - 1; i++)
        {
            var (kind, path, cost) = steps[i];
            if (IsLoaded(kind, path))
                continue;
            if (spent > 0 && spent + cost > PrefetchBudget)
                return;
            spent += cost;
            RealiseAhead(kind, path);
        }
    }

    /// <summary>Realises an asset ahead of its use and holds it until first asked for.</summary>
    private void RealiseAhead(AssetKind kind, string path)
    {
        try
        {
            LoadKind(kind, path);
            if (_loaded.TryGetValue((kind, path), out var entry))
                entry.Ahead = true;
        }
        catch (Exception e) when (e is AssetException or IOException or InvalidOperationException or ArgumentException)
        {
            // Not cached: the game's own load reports it where it happens.
        }
    }

    private object? LoadKind(AssetKind kind, string path, string extension)
    {
        if (_loaded.TryGetValue((kind, path), out var entry) && entry.Get() is { } cached)
        {
            entry.Ahead = false;
            return cached;
        }
        var relative = path + extension;
        var source = new AssetSource(this, kind, path, FileOf(path, extension), relative);
        var asset = kind.Load(source);
        if (asset is null)
            return null;
        _loaded[(kind, path)] = new Entry(asset);
        return asset;
    }

    private Resolved? Resolve(string path, Type type)
    {
        if (_resolved.TryGetValue((path, type), out var known))
            return known;
        Resolved? found = null;
        if (IsSafe(path))
        {
            foreach (var kind in AssetKinds.All)
            {
                if (!kind.CoversPath(path) || !kind.Accepts(type))
                    continue;
                foreach (var extension in kind.Extensions)
                {
                    if (!AssetFiles.Exists(FileOf(path, extension)) || !AssetKinds.Owns(kind, path, extension))
                        continue;
                    if (found is not null)
                        throw new AssetException(path + extension, 0, null, $"the asset path '{path}' names two files ({path}{found.Extension} and {path}{extension}); rename one");
                    found = new Resolved(kind, extension);
                }
            }
        }
        _resolved[(path, type)] = found;
        return found;
    }

    private string FileOf(string path, string extension) => System.IO.Path.Combine(Root, path + extension);

    /// <summary>Asset paths come from data: anything that could leave the asset root is simply not an asset.</summary>
    internal static bool IsSafe(string path)
    {
        if (path.Length == 0 || path[0] == '/' || path.Contains('\\') || path.Contains('\0') || path.EndsWith('/'))
            return false;
        foreach (var segment in path.Split('/'))
        {
            if (segment.Length == 0 || segment == "." || segment == "..")
                return false;
        }
        return true;
    }

    private sealed record Resolved(AssetKind Kind, string Extension);

    private sealed class Entry(object asset)
    {
        private object? _strong = asset;
        private readonly WeakReference _weak = new(asset);

        public object? Get()
        {
            if (_strong is not null)
                return _strong;
            _strong = _weak.Target;
            return _strong;
        }

        /// <summary>Loaded ahead and not asked for since: kept through an unload.</summary>
        public bool Ahead { get; set; }

        public void Weaken()
        {
            if (!Ahead)
                _strong = null;
        }
    }
}

using System.Runtime.CompilerServices;
using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Content;

/// <summary>
/// The process-wide half of loading assets ahead, done on a worker thread: files parsed (templates into their models,
/// with every asset they refer to), and the component types they hold made ready to instantiate (clone copiers compiled,
/// hooks found, methods compiled). None of it belongs to a session or changes what a load gives: the frame that realises
/// the asset only finds the work done (assets loaded ahead, and asynchronous loads during their two frames). A failure
/// here is left for that load to report. Each asset comes back as the order
/// to realise it in: what it refers to first (not yet met by this preparer), then itself, each with its cost.
/// A preparer made <paramref name="inline"/> (a host without threads) does the same work, in the same order, on the
/// caller's thread: whatever a <see cref="Take"/> needs that is not done yet is done inside it, and the host spends its
/// spare time between frames on the rest (<see cref="PrepareNext"/>), so neither waits on a monitor.
/// </summary>
internal sealed class AssetPreparer(string root, bool inline = false)
{
    private readonly object _lock = new();
    private readonly Queue<(AssetKind Kind, string Path)> _waiting = new();
    private readonly Dictionary<long, List<Step>> _prepared = new();
    private readonly HashSet<(AssetKind, string)> _seen = new();
    private readonly HashSet<Type> _types = new();
    private readonly Queue<TypeSchema> _typesWaiting = new();
    private long _queued;
    private long _done;
    private bool _working;

    /// <summary>Queues an asset; its ticket takes its order from <see cref="Take"/>.</summary>
    public long Add(AssetKind kind, string path)
    {
        long ticket;
        lock (_lock)
        {
            _waiting.Enqueue((kind, path));
            ticket = ++_queued;
            if (!inline && !_working)
            {
                _working = true;
                ThreadPool.UnsafeQueueUserWorkItem(static p => p.Work(), this, preferLocal: false);
            }
        }
        return ticket;
    }

    /// <summary>
    /// Inline only: prepares the next asset waiting, or else readies the next type; false when nothing waits. What
    /// comes out is the same whenever it is done, so a host may call it as often as its spare time allows.
    /// </summary>
    public bool PrepareNext()
    {
        if (!inline)
            return false;
        if (_waiting.Count > 0)
        {
            PrepareOne(_waiting.Dequeue());
            return true;
        }
        if (_typesWaiting.TryDequeue(out var schema))
        {
            PrepareType(schema);
            return true;
        }
        return false;
    }

    /// <summary>One asset to realise, and what realising it costs (the objects of a template, 1 for anything else).</summary>
    public readonly record struct Step(AssetKind Kind, string Path, int Cost);

    /// <summary>Waits until the asset of that ticket is prepared and gives its order (once).</summary>
    public List<Step> Take(long ticket)
    {
        while (inline && _done < ticket)
            PrepareOne(_waiting.Dequeue());
        lock (_lock)
        {
            while (_done < ticket)
                Monitor.Wait(_lock);
            _prepared.Remove(ticket, out var order);
            return order!;
        }
    }

    private void Work()
    {
        while (true)
        {
            (AssetKind Kind, string Path) next;
            lock (_lock)
            {
                if (!_waiting.TryDequeue(out next))
                {
                    // The types are needed only when the assets are instantiated, later than realised.
                    if (_typesWaiting.TryDequeue(out var schema))
                    {
                        Monitor.Exit(_lock);
                        try
                        {
                            PrepareType(schema);
                        }
                        finally
                        {
                            Monitor.Enter(_lock);
                        }
                        continue;
                    }
                    _working = false;
                    return;
                }
            }
            PrepareOne(next);
        }
    }

    private void PrepareOne((AssetKind Kind, string Path) next)
    {
        var order = new List<Step>();
        try
        {
            Prepare(next.Kind, next.Path, order);
        }
        catch (Exception)
        {
            // Whatever went wrong happens again where the asset is loaded, which reports it.
        }
        if (order.Count == 0 || order[^1].Kind != next.Kind || order[^1].Path != next.Path)
            order.Add(new Step(next.Kind, next.Path, 1));
        lock (_lock)
        {
            _done++;
            _prepared[_done] = order;
            Monitor.PulseAll(_lock);
        }
    }

    private void Prepare(AssetKind kind, string path, List<Step> order)
    {
        // The same paths as a load: data must not have the worker read files outside the asset root.
        if (!AssetStore.IsSafe(path) || !_seen.Add((kind, path)))
            return;
        foreach (var extension in kind.Extensions)
        {
            var file = Path.Combine(root, path + extension);
            if (!AssetFiles.Exists(file) || !AssetKinds.Owns(kind, path, extension))
                continue;
            var cost = 1;
            if (kind == TemplateAssets.Kind)
            {
                if (TemplateModels.Find(root, path) is { } model)
                    cost = PrepareTree(model, order);
            }
            else if (extension == TemplateModels.Extension)
                YamlFiles.Load(file, path + extension);
            order.Add(new Step(kind, path, cost));
            return;
        }
    }

    /// <summary>Prepares a template's objects and what they refer to; gives how many objects it has.</summary>
    private int PrepareTree(TemplateNode node, List<Step> order)
    {
        var objects = 1;
        foreach (var component in node.Components)
        {
            AddType(component.Schema);
            foreach (var member in component.Members)
                PrepareValue(member.Value, order);
        }
        foreach (var child in node.Children)
            objects += PrepareTree(child, order);
        return objects;
    }

    private void PrepareValue(ValueNode value, List<Step> order)
    {
        switch (value)
        {
            case AssetValue asset:
                Prepare(asset.Kind, asset.Path, order);
                return;
            case RecordValue record:
                AddType(record.Schema);
                break;
        }
        foreach (var inner in value.Inner)
            PrepareValue(inner, order);
    }

    private void AddType(TypeSchema schema)
    {
        if (_types.Add(schema.Type))
        {
            lock (_lock)
                _typesWaiting.Enqueue(schema);
        }
    }

    private static void PrepareType(TypeSchema schema)
    {
        try
        {
            schema.PrepareCopier();
            if (typeof(Behaviour).IsAssignableFrom(schema.Type))
                _ = BehaviourHooks.For(schema.Type);
            PrepareMethods(schema.Type);
        }
        catch (Exception)
        {
            // A faulty type: its realisation or instantiation reports it.
        }
    }

    /// <summary>
    /// Compiles the methods a new instance runs first (constructors and the overridden life-cycle hooks), which the
    /// runtime would otherwise compile inside the frame that instantiates the type.
    /// </summary>
    private static void PrepareMethods(Type type)
    {
        const System.Reflection.BindingFlags declared = System.Reflection.BindingFlags.DeclaredOnly | System.Reflection.BindingFlags.Instance
            | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic;
        for (var t = type; t is not null && t != typeof(Component) && !t.ContainsGenericParameters; t = t.BaseType)
        {
            foreach (var ctor in t.GetConstructors(declared))
                RuntimeHelpers.PrepareMethod(ctor.MethodHandle);
            foreach (var method in t.GetMethods(declared))
            {
                if (!method.IsAbstract && !method.ContainsGenericParameters && method.IsVirtual)
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
        }
    }
}

namespace RoomRunner.Engine.Native;

/// <summary>
/// The test fake of the native layer. Every call is recorded and checked against the catalogue (an unknown method or a
/// wrong argument count throws a <see cref="NativeCallException"/>, which fails the frame); results and answers are
/// scripted per method. Unscripted calls return nothing and are never answered.
/// </summary>
public sealed class ScriptedNativeLayer(NativeCatalogue catalogue) : INativeLayer
{
    private readonly List<NativeCall> _calls = new();
    private readonly List<(NativeCall Call, string[] Messages)> _held = new();
    private readonly Dictionary<(string, string), Func<NativeCall, object?>> _results = new();
    private readonly Dictionary<(string, string), (AnswerTiming Timing, string[] Messages)> _replies = new();
    private readonly HashSet<string> _unavailable = new(StringComparer.Ordinal);

    public NativeCatalogue Catalogue { get; } = catalogue;

    /// <summary>Every call, in the order made.</summary>
    public IReadOnlyList<NativeCall> Calls => _calls;

    /// <summary>Calls whose scripted answers wait for <see cref="ReleaseHeld"/>.</summary>
    public int HeldCount => _held.Count;

    public bool HasClass(string classPath) => Catalogue.HasClass(classPath) && !_unavailable.Contains(classPath);

    /// <summary>Makes a class unreachable, as on a build without it.</summary>
    public void Unavailable(string classPath) => _unavailable.Add(classPath);

    public void Returns(string classPath, string method, object? value) => Returns(classPath, method, _ => value);

    public void Returns(string classPath, string method, Func<NativeCall, object?> result) =>
        _results[(classPath, Listed(classPath, method).Name)] = result;

    /// <summary>Each later call of the method is answered with <paramref name="messages"/>, in order, to the receiver it names.</summary>
    public void Replies(string classPath, string method, AnswerTiming timing, params string[] messages)
    {
        if (!Listed(classPath, method).Answers)
            throw new ArgumentException($"{classPath}.{method} names no receiver, so it cannot be answered.", nameof(method));
        _replies[(classPath, method)] = (timing, messages);
    }

    /// <summary>Sends the held answers now (delivered in the next frame), in the order of their calls.</summary>
    public void ReleaseHeld()
    {
        foreach (var (call, messages) in _held)
            Send(call, messages, 0);
        _held.Clear();
    }

    /// <summary>Answers a recorded call now (delivered in the next frame), whatever was scripted.</summary>
    public void Answer(NativeCall call, params string[] messages) => Send(call, messages, 0);

    public object? CallStatic(NativeCall call)
    {
        _calls.Add(call);
        Catalogue.Check(call);
        var key = (call.ClassPath, call.Method);
        if (_replies.TryGetValue(key, out var reply) && !reply.Timing.IsNever)
        {
            if (reply.Timing.IsManual)
                _held.Add((call, reply.Messages));
            else
                Send(call, reply.Messages, reply.Timing.LaterFrames);
        }
        return _results.TryGetValue(key, out var result) ? result(call) : null;
    }

    private static void Send(NativeCall call, string[] messages, int laterFrames)
    {
        foreach (var message in messages)
            call.Reply(message, laterFrames);
    }

    private NativeMethod Listed(string classPath, string method) =>
        Catalogue.Find(classPath, method) ?? throw new ArgumentException($"The catalogue has no method {classPath}.{method}.", nameof(method));
}

namespace RoomRunner.Engine.Native;

/// <summary>
/// The native classes and methods a game calls; layers check each call against it. A method may be listed with several
/// argument counts (a native overload), each once.
/// </summary>
public sealed class NativeCatalogue
{
    private readonly Dictionary<(string ClassPath, string Name), List<NativeMethod>> _methods = new();
    private readonly List<NativeMethod> _all = new();
    private readonly HashSet<string> _classes = new(StringComparer.Ordinal);

    public NativeCatalogue(IEnumerable<NativeMethod> methods)
    {
        foreach (var method in methods)
        {
            if (!_methods.TryGetValue((method.ClassPath, method.Name), out var overloads))
                _methods[(method.ClassPath, method.Name)] = overloads = new List<NativeMethod>(1);
            if (overloads.Exists(m => m.ArgumentCount == method.ArgumentCount))
                throw new ArgumentException($"{method.ClassPath}.{method.Name} with {method.ArgumentCount} arguments is listed twice.", nameof(methods));
            overloads.Add(method);
            _all.Add(method);
            _classes.Add(method.ClassPath);
        }
    }

    /// <summary>Every listed method, overloads apart, in listing order.</summary>
    public IEnumerable<NativeMethod> Methods => _all;

    public bool HasClass(string classPath) => _classes.Contains(classPath);

    /// <summary>The method of that name (its first listed overload), or null.</summary>
    public NativeMethod? Find(string classPath, string name) =>
        _methods.TryGetValue((classPath, name), out var overloads) ? overloads[0] : null;

    /// <summary>The overload taking <paramref name="argumentCount"/> arguments, or null.</summary>
    public NativeMethod? Find(string classPath, string name, int argumentCount) =>
        _methods.TryGetValue((classPath, name), out var overloads) ? overloads.Find(m => m.ArgumentCount == argumentCount) : null;

    /// <summary>The listed method the call is to; throws a <see cref="NativeCallException"/> naming what is wrong.</summary>
    public NativeMethod Check(NativeCall call)
    {
        if (!HasClass(call.ClassPath))
            throw new NativeCallException($"The native layer has no class {call.ClassPath} (calling {call.Method}).");
        if (!_methods.TryGetValue((call.ClassPath, call.Method), out var overloads))
            throw new NativeCallException($"The native class {call.ClassPath} has no method {call.Method}.");
        foreach (var method in overloads)
        {
            if (method.ArgumentCount == call.Arguments.Count)
                return method;
        }
        var counts = string.Join(" or ", overloads.ConvertAll(m => m.ArgumentCount.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        throw new NativeCallException($"{call.ClassPath}.{call.Method} takes {counts} arguments, not {call.Arguments.Count}.");
    }
}

namespace RoomRunner.Engine.Native;

/// <summary>The native classes and methods a game calls; layers check each call against it.</summary>
public sealed class NativeCatalogue
{
    private readonly Dictionary<(string ClassPath, string Name), NativeMethod> _methods = new();
    private readonly HashSet<string> _classes = new(StringComparer.Ordinal);

    public NativeCatalogue(IEnumerable<NativeMethod> methods)
    {
        foreach (var method in methods)
        {
            if (!_methods.TryAdd((method.ClassPath, method.Name), method))
                throw new ArgumentException($"{method.ClassPath}.{method.Name} is listed twice; a native method has one argument list.", nameof(methods));
            _classes.Add(method.ClassPath);
        }
    }

    public IEnumerable<NativeMethod> Methods => _methods.Values;

    public bool HasClass(string classPath) => _classes.Contains(classPath);

    public NativeMethod? Find(string classPath, string name) => _methods.GetValueOrDefault((classPath, name));

    /// <summary>The listed method the call is to; throws a <see cref="NativeCallException"/> naming what is wrong.</summary>
    public NativeMethod Check(NativeCall call)
    {
        if (!HasClass(call.ClassPath))
            throw new NativeCallException($"The native layer has no class {call.ClassPath} (calling {call.Method}).");
        var method = Find(call.ClassPath, call.Method)
            ?? throw new NativeCallException($"The native class {call.ClassPath} has no method {call.Method}.");
        if (method.ArgumentCount != call.Arguments.Count)
            throw new NativeCallException($"{call.ClassPath}.{call.Method} takes {method.ArgumentCount} arguments, not {call.Arguments.Count}.");
        return method;
    }
}

using RoomRunner.Engine.Native;

namespace RoomRunner.Services;

/// <summary>
/// A bridge's handle to one native class, looked up only on Android. By default a class that cannot be found is
/// reported once (the warning is the class path followed by a dot) and never looked up again; a handle made with a
/// <c>missingFormat</c> ({0} the class path, {1} the error) reports that at every call and looks the class up again.
/// Without the class every call does nothing and returns the default.
/// </summary>
public sealed class PelkoNativeClass(string classPath, string? missingFormat = null)
{
    public const string NotInBuild = "the class is not in this build";

    // 0 not looked up yet, 1 found, 2 missing.
    private readonly SessionStatic<int> m_state = new(0);

    public string ClassPath { get; } = classPath;

    public bool IsAvailable
    {
        get
        {
            if (m_state.Value == 1 || (m_state.Value == 2 && missingFormat is null))
                return m_state.Value == 1;
            if (Application.Platform != RuntimePlatform.Android)
            {
                m_state.Value = 2;
                return false;
            }
            if (NativeLayer.HasClass(ClassPath))
            {
                m_state.Value = 1;
                return true;
            }
            m_state.Value = 2;
            Log.Warning(missingFormat is null ? ClassPath + "." : string.Format(System.Globalization.CultureInfo.InvariantCulture, missingFormat, ClassPath, NotInBuild));
            return false;
        }
    }

    public void Call(string method, params object?[] arguments)
    {
        if (IsAvailable)
            NativeLayer.CallStatic(ClassPath, method, arguments);
    }

    public T? Call<T>(string method, params object?[] arguments) =>
        IsAvailable ? NativeLayer.CallStatic<T>(ClassPath, method, arguments) : default;

    /// <summary>The call's result when it is a <typeparamref name="T"/>; <paramref name="fallback"/> without the class or when it gives none.</summary>
    public T CallOr<T>(T fallback, string method, params object?[] arguments) =>
        IsAvailable && NativeLayer.CallStatic(ClassPath, method, arguments) is T value ? value : fallback;
}

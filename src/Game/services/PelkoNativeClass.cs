using RoomRunner.Engine.Native;

namespace RoomRunner.Services;

/// <summary>
/// A bridge's handle to one native class: looked up once per game, only on Android. A class that cannot be found is
/// reported once (the warning is the class path followed by a dot) and every call then does nothing and returns the
/// default.
/// </summary>
public sealed class PelkoNativeClass(string classPath)
{
    // 0 not looked up yet, 1 found, 2 missing.
    private readonly SessionStatic<int> m_state = new(0);

    public string ClassPath { get; } = classPath;

    public bool IsAvailable
    {
        get
        {
            if (m_state.Value == 0)
            {
                if (Application.Platform != RuntimePlatform.Android)
                {
                    m_state.Value = 2;
                }
                else if (NativeLayer.HasClass(ClassPath))
                {
                    m_state.Value = 1;
                }
                else
                {
                    m_state.Value = 2;
                    Log.Warning(ClassPath + ".");
                }
            }
            return m_state.Value == 1;
        }
    }

    public void Call(string method, params object?[] arguments)
    {
        if (IsAvailable)
            NativeLayer.CallStatic(ClassPath, method, arguments);
    }

    public T? Call<T>(string method, params object?[] arguments) =>
        IsAvailable ? NativeLayer.CallStatic<T>(ClassPath, method, arguments) : default;
}

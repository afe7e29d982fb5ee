using System.Reflection;

namespace RoomRunner.Core;

/// <summary>The base of the plain managers: one instance per game, made through the type's non-public parameterless constructor.</summary>
public abstract class Singleton<T> where T : class
{
    private static readonly SessionStatic<T?> m_instance = new(default(T));

    protected static readonly Type[] EmptyTypes = Type.EmptyTypes;

    public static void CreateInstance()
    {
        if (m_instance.Value is not null)
            return;
        var constructor = typeof(T).GetConstructor(BindingFlags.Instance | BindingFlags.NonPublic, null, EmptyTypes, null);
        if (constructor is null)
            throw new InvalidOperationException(typeof(T).Name + " class must contain a private constructor");
        m_instance.Value = (T)constructor.Invoke(null);
    }

    public static T Instance
    {
        get
        {
            if (m_instance.Value is null)
            {
                PelkoSDK.PelkoLog("Singleton : Should use CreateInstance before get Instance : " + typeof(T).Name);
                CreateInstance();
            }
            return m_instance.Value!;
        }
    }

    /// <summary>Whether the instance exists (reading <see cref="Instance"/> would create it).</summary>
    public static bool HasInstance => m_instance.Value is not null;
}

namespace RoomRunner.Services;

/// <summary>
/// The publisher layer's own singleton bases for components, apart from the game's: one registered instance per type,
/// found in the scene or created from a template or as a new object, guarded against a second manager and kept across
/// scene loads.
/// </summary>
public static partial class PELKO
{
    /// <summary>The name a singleton's template and object go by: the type's own name.</summary>
    internal static string TypeName<T>() => typeof(T).Name;
}

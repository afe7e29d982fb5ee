using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.Content;

/// <summary>How data sets a value of a type, and how cloning copies it.</summary>
internal enum ValueKind
{
    /// <summary>Not settable from data: the member is runtime state.</summary>
    Unsupported,

    /// <summary>Numbers, bool, char, string, enums, vectors, colours, rects, keyframes: copied as they are.</summary>
    Plain,

    Curve,

    /// <summary>Scene objects, transforms and components: in-template references, remapped when cloned.</summary>
    EngineObject,

    /// <summary>Loaded assets (text, clips, sprites …): shared, never copied.</summary>
    Asset,

    Event,
    List,
    Array,

    /// <summary>[Serializable] classes and structs: copied deeply, member by member.</summary>
    Record,
}

internal static class ValueKinds
{
    private static readonly ConcurrentDictionary<Type, ValueKind> s_kinds = new();

    public static ValueKind Of(Type type) => s_kinds.GetOrAdd(type, Classify);

    /// <summary>The element type of a list or array kind.</summary>
    public static Type ElementOf(Type type) => type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];

    private static ValueKind Classify(Type type)
    {
        if (type == typeof(string) || type.IsEnum || type == typeof(decimal) || IsMathValue(type))
            return ValueKind.Plain;
        if (type.IsPrimitive)
            return type == typeof(IntPtr) || type == typeof(UIntPtr) ? ValueKind.Unsupported : ValueKind.Plain;
        if (type == typeof(AnimationCurve))
            return ValueKind.Curve;
        if (typeof(EngineObject).IsAssignableFrom(type))
            return ValueKind.EngineObject;
        if (typeof(HandlerEvent).IsAssignableFrom(type))
            return ValueKind.Event;
        if (type.IsArray)
            return type.GetArrayRank() == 1 && IsElement(type.GetElementType()!) ? ValueKind.Array : ValueKind.Unsupported;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return IsElement(type.GetGenericArguments()[0]) ? ValueKind.List : ValueKind.Unsupported;
        if (IsAsset(type))
            return ValueKind.Asset;
        if (type.IsDefined(typeof(SerializableAttribute), false) && !type.IsAbstract && !type.IsGenericTypeDefinition
            && (type.IsValueType || type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null))
            return ValueKind.Record;
        return ValueKind.Unsupported;
    }

    private static bool IsElement(Type element)
    {
        var kind = Of(element);
        return kind is not (ValueKind.Unsupported or ValueKind.List or ValueKind.Array or ValueKind.Event);
    }

    private static bool IsMathValue(Type type) =>
        type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4) || type == typeof(Quaternion)
        || type == typeof(Color) || type == typeof(Rect) || type == typeof(Keyframe);

    private static bool IsAsset(Type type)
    {
        if (type.IsValueType || type == typeof(object))
            return false;
        foreach (var kind in AssetKinds.All)
        {
            if (type.IsAssignableFrom(kind.AssetType))
                return true;
        }
        return false;
    }
}

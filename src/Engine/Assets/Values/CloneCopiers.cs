/*
 * Copies the settable members of one object onto another, either through a delegate compiled from
 * expressions (Build) or member by member through reflection (CopyByReflection). Both rest on
 * NeedsCopy, which tells values to assign from values to copy, and on ValueCopy, which holds one
 * copy function per type. Those functions call each other for elements and nested members, and the
 * CloneMap is handed down through them so that engine object references can be remapped at any
 * depth. No record of copied lists or records is kept here, so one list held by two members
 * becomes two lists.
 */
using System.Linq.Expressions;
using System.Reflection;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.Content;

/// <summary>
/// Builds the compiled copy of a type's settable members used by instantiation: plain values are assigned, engine objects
/// remapped, curves, lists, arrays, events and [Serializable] records copied deeply, assets shared.
/// </summary>
internal static class CloneCopiers
{
    private static readonly MethodInfo s_copyOf = typeof(CloneCopiers).GetMethod(nameof(CopyOf), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>
    /// The delegate takes objects, so one signature serves all types; both arguments must be
    /// instances of the schema's type. Members outside schema.Members are left as the target had
    /// them.
    /// </summary>
    public static Action<object, object, CloneMap> Build(TypeSchema schema)
    {
        schema.ThrowIfFaulty();
        var source = Expression.Parameter(typeof(object), "source");
        var target = Expression.Parameter(typeof(object), "target");
        var map = Expression.Parameter(typeof(CloneMap), "map");
        // The casts are done once into typed locals, and each member access below uses those.
        var typedSource = Expression.Variable(schema.Type, "s");
        var typedTarget = Expression.Variable(schema.Type, "t");
        var body = new List<Expression>
        {
            Expression.Assign(typedSource, Expression.Convert(source, schema.Type)),
            Expression.Assign(typedTarget, Expression.Convert(target, schema.Type)),
        };
        foreach (var member in schema.Members)
        {
            Expression value = Expression.MakeMemberAccess(typedSource, member.Member);
            // For a type that needs no copy this returns the access itself, so the member becomes
            // a plain assignment with no delegate call.
            value = CopyExpression(value, member.Type, map);
            body.Add(Expression.Assign(Expression.MakeMemberAccess(typedTarget, member.Member), value));
        }
        var block = Expression.Block([typedSource, typedTarget], body);
        return Expression.Lambda<Action<object, object, CloneMap>>(block, source, target, map).Compile();
    }

    /// <summary>The copy of one value of a type: the value itself for plain values and assets.</summary>
    private static Expression CopyExpression(Expression value, Type type, ParameterExpression map) =>
        NeedsCopy(type) ? Expression.Invoke(Expression.Constant(CopyFunction(type)), value, map) : value;

    /// <summary>True when a value of this type must be copied rather than assigned.</summary>
    public static bool NeedsCopy(Type type) => ValueKinds.Of(type) switch
    {
        ValueKind.Plain or ValueKind.Asset or ValueKind.Unsupported => false,
        ValueKind.Record when type.IsValueType => TypeSchema.For(type).Members.Any(m => NeedsCopy(m.Type)),
        _ => true,
    };

    /// <summary>
    /// Goes from a runtime Type to the generic CopyOf, which the first time makes ValueCopy build
    /// the type's function. Since this is a reflection call, an exception thrown while building
    /// arrives wrapped in a TargetInvocationException.
    /// </summary>
    private static Delegate CopyFunction(Type type) => (Delegate)s_copyOf.MakeGenericMethod(type).Invoke(null, null)!;

    /// <summary>What <see cref="Build"/> compiles, done by reflection: each member read, copied by its type's copy function and set.</summary>
    public static void CopyByReflection(TypeSchema schema, object source, object target, CloneMap map)
    {
        schema.ThrowIfFaulty();
        var members = schema.Members;
        for (var i = 0; i < members.Count; i++)
        {
            // Keeps the member order of Build. Either form may serve a use, so a change to how
            // members are copied belongs in both.
            var member = members[i];
            member.SetByReflection(target, member.Copy(member.GetByReflection(source), map));
        }
    }

    /// <summary>The copy of a boxed value of a type, as the compiled copier makes it.</summary>
    public static Func<object?, CloneMap, object?> BoxedCopyOf(Type type) => NeedsCopy(type)
        ? s_boxedCopyOf.MakeGenericMethod(type).CreateDelegate<Func<object?, CloneMap, object?>>()
        : static (value, _) => value;

    private static readonly MethodInfo s_boxedCopyOf = typeof(CloneCopiers).GetMethod(nameof(BoxedCopy), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>
    /// Reached only for types that need a copy. Null passes through the cast for a reference type,
    /// but for a struct the value must be a boxed T, as unboxing null throws.
    /// </summary>
    private static object? BoxedCopy<T>(object? value, CloneMap map) => ValueCopy<T>.Copy((T)value!, map);

    private static Func<T, CloneMap, T> CopyOf<T>() => ValueCopy<T>.Copy;

    /// <summary>The copy function of one type, built once.</summary>
    private static class ValueCopy<T>
    {
        /// <summary>
        /// Worked out once per element type, so CopyList and CopyArray can skip the loop over
        /// elements that are merely assigned.
        /// </summary>
        public static readonly bool Needed = NeedsCopy(typeof(T));

        /// <summary>
        /// Runs once for each T, on first use. If it throws, the runtime keeps the failure and
        /// later uses of that T fail as well.
        /// </summary>
        public static readonly Func<T, CloneMap, T> Copy = BuildCopy();

        private static Func<T, CloneMap, T> BuildCopy()
        {
            var type = typeof(T);
            switch (ValueKinds.Of(type))
            {
                case ValueKind.EngineObject:
                    // Bound through reflection because T has no constraint here, while RemapObject
                    // demands an EngineObject.
                    return (Func<T, CloneMap, T>)Delegate.CreateDelegate(typeof(Func<T, CloneMap, T>),
                        typeof(CloneCopiers).GetMethod(nameof(RemapObject), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(type));
                case ValueKind.Curve:
                    return static (value, _) => (T)(object)CopyCurve((AnimationCurve)(object)value!)!;
                case ValueKind.Event:
                    return static (value, map) => value is null ? value : (T)(object)((HandlerEvent)(object)value).CloneFor(map);
                case ValueKind.List:
                // T is the whole list or array type, but the helpers are generic in the element,
                // hence ElementOf. They fetch the element's function only when a copy runs, so a
                // record holding a list of its own type can still be built.
                case ValueKind.Array:
                    return (Func<T, CloneMap, T>)Delegate.CreateDelegate(typeof(Func<T, CloneMap, T>),
                        typeof(CloneCopiers).GetMethod(type.IsArray ? nameof(CopyArray) : nameof(CopyList), BindingFlags.NonPublic | BindingFlags.Static)!
                            .MakeGenericMethod(ValueKinds.ElementOf(type)));
                // Must stand before the plain Record case: a struct gets a compiled copy of its
                // own, while a class has to be created by its runtime type.
                case ValueKind.Record when type.IsValueType:
                    return BuildStructCopy();
                case ValueKind.Record:
                    return static (value, map) => value is null ? value : (T)CopyRecord(value, map);
                default:
                    return static (value, _) => value;
            }
        }

        private static Func<T, CloneMap, T> BuildStructCopy()
        {
            var value = Expression.Parameter(typeof(T), "value");
            var map = Expression.Parameter(typeof(CloneMap), "map");
            var copy = Expression.Variable(typeof(T), "copy");
            // Starts from the whole struct, so plain members, assets and fields outside the schema
            // come over at once; only members that need a deep copy are then replaced. A struct
            // with a number and a list gets one extra assignment, for the list.
            var body = new List<Expression> { Expression.Assign(copy, value) };
            foreach (var member in TypeSchema.For(typeof(T)).Members)
            {
                if (NeedsCopy(member.Type))
                    body.Add(Expression.Assign(Expression.MakeMemberAccess(copy, member.Member), CopyExpression(Expression.MakeMemberAccess(value, member.Member), member.Type, map)));
            }
            body.Add(copy);
            return Expression.Lambda<Func<T, CloneMap, T>>(Expression.Block([copy], body), value, map).Compile();
        }
    }

    private static T? RemapObject<T>(T? value, CloneMap map) where T : EngineObject => map.Remap(value);

    private static List<T>? CopyList<T>(List<T>? list, CloneMap map)
    {
        if (list is null)
            return null;
        // The new list is still needed when its elements are shared, or adding to the clone's list
        // would change the source's.
        if (!ValueCopy<T>.Needed)
            return new List<T>(list);
        var copy = new List<T>(list.Count);
        var element = ValueCopy<T>.Copy;
        foreach (var item in list)
            copy.Add(element(item, map));
        return copy;
    }

    private static T[]? CopyArray<T>(T[]? array, CloneMap map)
    {
        if (array is null)
            return null;
        // Clone keeps the array's runtime type, which may be narrower than T[], and gives the
        // right length. The loop then replaces each shared element in the new array, leaving the
        // source array alone.
        var copy = (T[])array.Clone();
        if (!ValueCopy<T>.Needed)
            return copy;
        var element = ValueCopy<T>.Copy;
        for (var i = 0; i < copy.Length; i++)
            copy[i] = element(copy[i], map);
        return copy;
    }

    /// <summary>
    /// Null stays null. The constructor takes only the keys, so both wrap modes are carried over
    /// separately.
    /// </summary>
    public static AnimationCurve? CopyCurve(AnimationCurve? curve)
    {
        if (curve is null)
            return null;
        var keys = new Keyframe[curve.Length];
        for (var i = 0; i < keys.Length; i++)
            keys[i] = curve[i];
        return new AnimationCurve(keys) { PreWrapMode = curve.PreWrapMode, PostWrapMode = curve.PostWrapMode };
    }

    /// <summary>A record class is copied by its own type (a field may hold a subclass).</summary>
    private static object CopyRecord(object value, CloneMap map)
    {
        // Uses the value's runtime type, not the field's: a field declared as a base record that
        // holds a subclass gets a subclass copy with its extra members. The constructor runs
        // first, so whatever the copier doesn't set keeps the constructor's value.
        var schema = TypeSchema.For(value.GetType());
        var copy = schema.Create?.Invoke() ?? throw new InvalidOperationException($"{schema.Type.Name} needs a parameterless constructor to be copied.");
        schema.Copier(value, copy, map);
        return copy;
    }
}

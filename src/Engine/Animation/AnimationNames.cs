/*
 * Finds names set on a component that its skeleton or animator does not know. Check first handles
 * the skeleton and animator components themselves, then goes through the members that Collect
 * found by reflection for the component's type. CheckValue descends through lists and nested
 * records, building a path for the message, and asks Known about each name it reaches. The search
 * stops at the first problem, and a name with nothing to be checked against passes. The member
 * lists are kept in a shared cache, for components and records alike.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Animation;

/// <summary>
/// The load-time check of the names a template sets: a skeleton's starting animation and skin, the handlers an animator's
/// frame events call on its object, and every <see cref="AnimationNameAttribute"/> member. Reflection runs once per type.
/// </summary>
internal static class AnimationNames
{
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    /// <summary>
    /// Keyed by runtime type and kept for the life of the process. Threads meeting a new type
    /// together may each run Collect, but one array is kept and handed to all of them.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Named[]> s_named = new();

    /// <summary>The first problem of the component as (member, problem), or null when its names are sound.</summary>
    public static (string Member, string Problem)? Check(Component component)
    {
        switch (component)
        {
            // Without skeleton data no case matches, and the check goes on with the attributed
            // members below.
            case SkeletonAnimation skeleton when skeleton.SkeletonData is { } data:
                if (skeleton.AnimationName.Length > 0 && !data.HasAnimation(skeleton.AnimationName))
                    return ("animationName", $"the skeleton '{data.Name}' has no animation '{skeleton.AnimationName}'");
                if (skeleton.InitialSkinName.Length > 0 && data.FindSkin(skeleton.InitialSkinName) is null)
                    return ("initialSkinName", $"the skeleton '{data.Name}' has no skin '{skeleton.InitialSkinName}'");
                break;
            case Animator { Controller: { } controller }:
                foreach (var clip in controller.Clips)
                {
                    foreach (var e in clip.EventArray)
                    {
                        // A handler may sit on any component of the animator's own object; parents
                        // and children are not searched.
                        if (!HasHandler(component.SceneObject, e.FunctionName))
                            return ("controller", $"the frame event '{e.FunctionName}' of '{controller.Name}' ({clip.Name}) has no handler on '{component.SceneObject.Name}'");
                    }
                }
                break;
        }
        // Runs for the skeleton and animator components too, after their own case found nothing
        // wrong.
        foreach (var named in s_named.GetOrAdd(component.GetType(), Collect))
        {
            if (CheckValue(component, named.Member, named.Kind, named.Get(component), named.Member.Name) is { } problem)
                return problem;
        }
        return null;
    }

    /// <summary>
    /// Checks one value and whatever it holds. A set kind means the strings found are names to look
    /// up; a null kind means only records are followed. The path grows on the way down, so a bad
    /// name may be reported as "steps[2].clip".
    /// </summary>
    private static (string, string)? CheckValue(Component component, MemberInfo member, AnimationNameKind? kind, object? value, string path)
    {
        switch (value)
        {
            case null:
                return null;
            case string name when kind is { } k:
                // Known answers null when there is nothing to check against, so only a definite
                // false is a problem.
                return name.Length == 0 || Known(component, k, name) is not false ? null : (path, $"no {Describe(k)} is named '{name}'");
            case IList list:
                for (var i = 0; i < list.Count; i++)
                {
                    // The kind is passed on to the elements, so a marked list of strings has each
                    // entry checked as a name.
                    if (CheckValue(component, member, kind, list[i], $"{path}[{i}]") is { } problem)
                        return problem;
                }
                return null;
            default:
                var type = value.GetType();
                // The runtime type counts here, not the declared one, so a plain string or another
                // value that is no record ends the descent.
                if (kind is not null || !IsRecord(type))
                    return null;
                // Each inner member brings its own kind, and its getter is called on the record
                // instead of the component.
                foreach (var inner in s_named.GetOrAdd(type, Collect))
                {
                    if (CheckValue(component, inner.Member, inner.Kind, inner.Get(value), $"{path}.{inner.Member.Name}") is { } problem)
                        return problem;
                }
                return null;
        }
    }

    /// <summary>True or false when the name can be checked against the component's skeleton or animator; null when there is none.</summary>
    private static bool? Known(Component component, AnimationNameKind kind, string name)
    {
        if (kind == AnimationNameKind.AnimatorState)
        {
            var controller = Find<Animator>(component.SceneObject)?.Controller;
            if (controller is null)
                return null;
            // One layer with the state is enough; false means that none has it.
            foreach (var layer in controller.LayerArray)
            {
                if (layer.FindState(name) is not null)
                    return true;
            }
            return false;
        }
        // The remaining kinds are all looked up in skeleton data.
        var data = Find<SkeletonAnimation>(component.SceneObject)?.SkeletonData;
        if (data is null)
            return null;
        return kind switch
        {
            AnimationNameKind.Skeleton => data.HasAnimation(name),
            AnimationNameKind.SkeletonEvent => data.FindEvent(name) is not null,
            _ => data.FindSkin(name) is not null,
        };
    }

    /// <summary>
    /// Searches the object, then its parents, then its children, inactive ones included. The first
    /// hit is final: if it has no controller or data, the callers answer null and do not look
    /// further.
    /// </summary>
    private static T? Find<T>(SceneObject obj) where T : class =>
        obj.GetComponent<T>() ?? obj.GetComponentInParent<T>(includeInactive: true) ?? obj.GetComponentInChildren<T>(includeInactive: true);

    private static bool HasHandler(SceneObject obj, string name)
    {
        foreach (var component in obj.ComponentList)
        {
            if (Handlers.Find(component.GetType(), name) is not null)
                return true;
        }
        return false;
    }

    private static string Describe(AnimationNameKind kind) => kind switch
    {
        AnimationNameKind.Skeleton => "animation of the skeleton",
        AnimationNameKind.SkeletonEvent => "event of the skeleton",
        AnimationNameKind.SkeletonSkin => "skin of the skeleton",
        _ => "state of the animator",
    };

    /// <summary>The members to look into: names marked with the attribute, and records and lists of records that may hold some.</summary>
    private static Named[] Collect(Type type)
    {
        var found = new List<Named>();
        // Climbs the base types one by one because reflection on a derived type leaves out the
        // private fields of its bases; DeclaredOnly then keeps inherited members from being listed
        // twice.
        for (var t = type; t is not null && t != typeof(object) && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in t.GetFields(Members | BindingFlags.DeclaredOnly))
                Add(found, field, field.FieldType, field.GetValue);
            foreach (var property in t.GetProperties(Members | BindingFlags.DeclaredOnly))
            {
                // Indexers need arguments and write-only properties have no getter, so neither can
                // be read by the check.
                if (property.GetIndexParameters().Length == 0 && property.GetMethod is not null)
                    Add(found, property, property.PropertyType, property.GetValue);
            }
        }
        return found.ToArray();
    }

    /// <summary>
    /// Keeps a marked member whatever its visibility or type; an unmarked one only if it is a field
    /// that may lead to a record.
    /// </summary>
    private static void Add(List<Named> found, MemberInfo member, Type type, Func<object?, object?> get)
    {
        var attribute = member.GetCustomAttribute<AnimationNameAttribute>();
        if (attribute is not null)
        {
            found.Add(new Named(member, attribute.Kind, get));
            return;
        }
        // Looks through one level of array or List<>, so Step, Step[] and List<Step> are all
        // judged by Step.
        var element = type.IsArray ? type.GetElementType()! : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : type;
        // Unmarked properties are never followed, and a non-public field only when it carries
        // SerializeAttribute.
        var settable = member is FieldInfo field && (field.IsPublic || field.IsDefined(typeof(SerializeAttribute)));
        if (settable && IsRecord(element))
            found.Add(new Named(member, null, get));
    }

    /// <summary>A [Serializable] plain class or struct of our own, copied deeply by templates.</summary>
    private static bool IsRecord(Type type) =>
        type.IsDefined(typeof(SerializableAttribute), false) && !type.IsPrimitive && !type.IsEnum && type != typeof(string)
        && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true;

    /// <summary>
    /// One member to read, with its getter; a null Kind marks a holder of records to descend into,
    /// not a name.
    /// </summary>
    private sealed record Named(MemberInfo Member, AnimationNameKind? Kind, Func<object?, object?> Get);
}

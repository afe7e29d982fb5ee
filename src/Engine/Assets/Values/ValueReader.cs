/*
 * Turns parsed YAML nodes into ValueNode trees. Read picks a reader by the kind of the target
 * type, and lists and records call Read again for their items and members, extending the field
 * path on the way down. Asset paths and object references are only checked for form and type here;
 * loading an asset or finding an object waits until the value is built. The class keeps no state
 * of its own, but each object reference is also added to the scope's list, which must be resolved
 * before those values are built. Input that does not fit ends the read with an AssetException.
 */
using System.Globalization;
using System.Numerics;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.Content;

/// <summary>
/// Reads YAML into values by the target type, never by YAML's own typing: "5" is an int for an int field and a string for a
/// string field. Numbers use the invariant culture. Every error names the file, the line and the field.
/// </summary>
internal static class ValueReader
{
    /// <summary>
    /// The field is the path so far, such as "m_presets[2]", and is used for error messages and
    /// kept in the value. The type decides everything: the same node can become a constant, a list
    /// or an error depending on it.
    /// </summary>
    public static ValueNode Read(DataNode node, Type type, ReadScope scope, string field)
    {
        var line = YamlFiles.LineOf(node);
        switch (ValueKinds.Of(type))
        {
            case ValueKind.Plain:
                return new ConstantValue(scope.File, line, field, ReadPlain(node, type, scope, field));
            case ValueKind.Curve:
                return ReadCurve(node, scope, field);
            case ValueKind.EngineObject:
            case ValueKind.Asset:
                return ReadReference(node, type, scope, field);
            case ValueKind.Event:
                return ReadEvent(node, type, scope, field);
            case ValueKind.List:
            case ValueKind.Array:
                return ReadList(node, type, scope, field);
            case ValueKind.Record:
                // An empty record becomes a constant, not a RecordValue without members: null for
                // a class, a default instance for a struct. The difference shows when overrides
                // are merged, because only two RecordValues merge key by key; a constant replaces
                // the whole record below it.
                if (IsNull(node))
                    return new ConstantValue(scope.File, line, field, type.IsValueType ? TypeSchema.For(type).Create!() : null);
                return ReadRecord(Mapping(node, scope, field, type.Name), type, scope, field);
            default:
                throw Error(scope, node, field, $"data cannot set a {type.Name}");
        }
    }

    /// <summary>Reads a mapping's keys as the members of a record or component type; unknown keys are errors.</summary>
    public static RecordValue ReadRecord(DataMapping map, Type type, ReadScope scope, string field, Func<string, bool>? skipKey = null)
    {
        var schema = TypeSchema.For(type);
        try
        {
            // The schema stores a broken rule when it is created and reports it only when asked.
            // Asking here, and rethrowing with the mapping's position, ties a mistake in the type
            // to the data that first needs it.
            schema.ThrowIfFaulty();
        }
        catch (InvalidOperationException e)
        {
            throw Error(scope, map, field, e.Message);
        }
        var members = new List<MemberValue>();
        foreach (var (keyNode, valueNode) in map.Children)
        {
            var key = Scalar(keyNode, scope, field, "a key");
            // Skipped keys are left to the caller. The test comes before the lookup, since
            // otherwise such a key would be reported as an unknown member.
            if (skipKey?.Invoke(key) == true)
                continue;
            var member = schema.Find(key);
            // At the top level the field is empty, so the label is just "m_gap"; inside a record
            // at "m_presets[2]" it becomes "m_presets[2].m_gap".
            var label = field.Length == 0 ? key : $"{field}.{key}";
            if (member is null)
                throw Error(scope, keyNode, label, $"{type.Name} has no settable member '{key}' (it has: {schema.KeyList()})");
            members.Add(new MemberValue(member, Read(valueNode, member.Type, scope, label)));
        }
        // Members keep the order data wrote them in, and building sets them in that order, which
        // can matter for properties whose setters do work.
        return new RecordValue(scope.File, YamlFiles.LineOf(map), field, schema, members);
    }

    /// <summary>
    /// Only a plain scalar counts as null, so a quoted "null" or "" does not. The match is
    /// case-sensitive. Plain kinds do not ask this at all: a string field given ~ gets the text
    /// "~", and an int field given nothing is an error.
    /// </summary>
    public static bool IsNull(DataNode node) => node is DataScalar { Plain: true, Value: "" or "~" or "null" };

    /// <summary>
    /// Gives the text as written, without looking at quoting or null, so callers that accept null
    /// must test IsNull first.
    /// </summary>
    public static string Scalar(DataNode node, ReadScope scope, string field, string what) =>
        node is DataScalar scalar ? scalar.Value : throw Error(scope, node, field, $"expected {what}, found a {Shape(node)}");

    public static DataMapping Mapping(DataNode node, ReadScope scope, string field, string what) =>
        node as DataMapping ?? throw Error(scope, node, field, $"expected a mapping for {what}, found a {Shape(node)}");

    public static DataSequence Sequence(DataNode node, ReadScope scope, string field, string what) =>
        node as DataSequence ?? throw Error(scope, node, field, $"expected a list for {what}, found a {Shape(node)}");

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write it as a throw expression
    /// after ?? or ?:. An empty field is passed on as null.
    /// </summary>
    public static AssetException Error(ReadScope scope, DataNode node, string? field, string problem) =>
        new(scope.File, YamlFiles.LineOf(node), string.IsNullOrEmpty(field) ? null : field, problem);

    /// <summary>
    /// The z value may be left out: [1, 2] with a defaultZ of 5 gives (1, 2, 5), while [1, 2, 3]
    /// ignores the default. Vector3 members are read with a default of 0.
    /// </summary>
    public static Vector3 ReadVector3(DataNode node, ReadScope scope, string field, float defaultZ)
    {
        var v = Floats(node, scope, field, 2, 3, "a vector [x, y] or [x, y, z]");
        return new Vector3(v[0], v[1], v.Length > 2 ? v[2] : defaultZ);
    }

    /// <summary>
    /// Returns a boxed value of exactly the asked type or throws, and never gives null; callers
    /// rely on this when they cast the result straight to int, float or an enum. Types written as
    /// lists are handled first, and what is left must be a scalar.
    /// </summary>
    private static object? ReadPlain(DataNode node, Type type, ReadScope scope, string field)
    {
        if (type == typeof(Vector2))
        {
            var v = Floats(node, scope, field, 2, 2, "a vector [x, y]");
            return new Vector2(v[0], v[1]);
        }
        if (type == typeof(Vector3))
            return ReadVector3(node, scope, field, 0);
        if (type == typeof(Vector4) || type == typeof(Quaternion))
        {
            var v = Floats(node, scope, field, 4, 4, "four numbers [x, y, z, w]");
            return type == typeof(Vector4) ? new Vector4(v[0], v[1], v[2], v[3]) : new Quaternion(v[0], v[1], v[2], v[3]);
        }
        if (type == typeof(Rect))
        {
            var v = Floats(node, scope, field, 4, 4, "a rect [x, y, width, height]");
            return new Rect(v[0], v[1], v[2], v[3]);
        }
        if (type == typeof(Keyframe))
            return ReadKey(node, scope, field);
        if (type == typeof(Color))
        {
            // The node's shape chooses the form: a scalar is read as an HTML colour, anything else
            // must be a list of three or four numbers. Without a fourth number alpha is 1, so [1,
            // 0, 0] is opaque red.
            if (node is DataScalar scalar)
            {
                return Color.TryParseHtml(scalar.Value, out var html) ? html
                    : throw Error(scope, node, field, $"cannot read '{scalar.Value}' as a colour (write \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a])");
            }
            var c = Floats(node, scope, field, 3, 4, "a colour [r, g, b] or [r, g, b, a]");
            return new Color(c[0], c[1], c[2], c.Length > 3 ? c[3] : 1);
        }
        var text = Scalar(node, scope, field, $"a {type.Name}");
        if (type == typeof(string))
            return text;
        return ParseScalar(text, type) ?? throw Error(scope, node, field, $"cannot read '{text}' as {Describe(type)}");
    }

    /// <summary>A scalar of a number, bool, char or enum type; null when the text is not one.</summary>
    public static object? ParseScalar(string text, Type type)
    {
        var inv = CultureInfo.InvariantCulture;
        // Whole numbers allow a leading sign and nothing else, so "-5" is read but "5.0", "1,000"
        // and " 5" are not. The real style also takes a decimal point, an exponent and outer
        // spaces: "1e3" is 1000.
        const NumberStyles integer = NumberStyles.AllowLeadingSign;
        const NumberStyles real = NumberStyles.Float;
        if (type.IsEnum)
        {
            // Members by name only: a number would silently accept values the enum does not have.
            if (text.Length == 0 || char.IsDigit(text[0]) || text[0] is '-' or '+')
                return null;
            // Names must match in case. Enum.TryParse also accepts names joined by commas and
            // combines their values, which suits flags.
            return Enum.TryParse(type, text, false, out var member) ? member : null;
        }
        // Enums must have been dealt with before this point, because GetTypeCode reports an enum
        // as its underlying number type. Each arm boxes its own type, so a byte field gets a boxed
        // byte and a later unboxing cast works. A value out of range for a whole-number type, such
        // as "300" for a byte, gives null and so becomes the caller's error.
        return Type.GetTypeCode(type) switch
        {
            TypeCode.Boolean => text.Equals("true", StringComparison.OrdinalIgnoreCase) ? true : text.Equals("false", StringComparison.OrdinalIgnoreCase) ? false : null,
            TypeCode.Char => text.Length == 1 ? text[0] : null,
            TypeCode.SByte => sbyte.TryParse(text, integer, inv, out var v1) ? v1 : null,
            TypeCode.Byte => byte.TryParse(text, integer, inv, out var v2) ? v2 : null,
            TypeCode.Int16 => short.TryParse(text, integer, inv, out var v3) ? v3 : null,
            TypeCode.UInt16 => ushort.TryParse(text, integer, inv, out var v4) ? v4 : null,
            TypeCode.Int32 => int.TryParse(text, integer, inv, out var v5) ? v5 : null,
            TypeCode.UInt32 => uint.TryParse(text, integer, inv, out var v6) ? v6 : null,
            TypeCode.Int64 => long.TryParse(text, integer, inv, out var v7) ? v7 : null,
            TypeCode.UInt64 => ulong.TryParse(text, integer, inv, out var v8) ? v8 : null,
            TypeCode.Single => float.TryParse(text, real, inv, out var v9) ? v9 : null,
            TypeCode.Double => double.TryParse(text, real, inv, out var v10) ? v10 : null,
            TypeCode.Decimal => decimal.TryParse(text, real, inv, out var v11) ? v11 : null,
            _ => null,
        };
    }

    /// <summary>
    /// For an enum the message lists the accepted names, so whoever writes the data can correct it
    /// without opening the code.
    /// </summary>
    private static string Describe(Type type) => type.IsEnum
        ? $"a {type.Name} (one of: {string.Join(", ", Enum.GetNames(type))})"
        : type == typeof(bool) ? "a bool (true or false)" : $"a {type.Name}";

    /// <summary>
    /// The result is as long as the list in data, between min and max inclusive, and callers use
    /// that length to see whether optional numbers were given. A null node is not a list, so it
    /// fails like any other wrong shape.
    /// </summary>
    private static float[] Floats(DataNode node, ReadScope scope, string field, int min, int max, string what)
    {
        var sequence = node as DataSequence;
        if (sequence is null || sequence.Children.Count < min || sequence.Children.Count > max)
            throw Error(scope, node, field, $"expected {what}");
        var values = new float[sequence.Children.Count];
        for (var i = 0; i < values.Length; i++)
        {
            var item = sequence.Children[i];
            var text = Scalar(item, scope, field, "a number");
            // The error points at the item's own line, not the list's, which helps when a list is
            // written over several lines.
            values[i] = float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f
                : throw Error(scope, item, field, $"cannot read '{text}' as a number");
        }
        return values;
    }

    private static Keyframe ReadKey(DataNode node, ReadScope scope, string field)
    {
        var k = Floats(node, scope, field, 2, 4, "a key [time, value] or [time, value, inTangent, outTangent]");
        // Floats can only check a range, so 2 to 4 lets three numbers through; this test closes
        // that gap. [0, 1] is a key without tangents, [0, 1, 0, 2] has both, and [0, 1, 0] is
        // refused.
        if (k.Length == 3)
            throw Error(scope, node, field, "a key has both tangents or neither");
        return k.Length == 2 ? new Keyframe(k[0], k[1]) : new Keyframe(k[0], k[1], k[2], k[3]);
    }

    /// <summary>
    /// A curve is written either as a bare list of keys or as a mapping that can also set the wrap
    /// modes. Null gives a null curve, not an empty one.
    /// </summary>
    private static ValueNode ReadCurve(DataNode node, ReadScope scope, string field)
    {
        var line = YamlFiles.LineOf(node);
        if (IsNull(node))
            return new ConstantValue(scope.File, line, field, null);
        DataNode keysNode = node;
        // A wrap mode that data leaves out, as the bare list form must, stays at the enum's
        // default value.
        CurveWrapMode pre = default, post = default;
        if (node is DataMapping map)
        {
            // The mapping may leave out its keys, which gives a curve with none. A node that is
            // neither null nor a mapping stays in keysNode, and Sequence below refuses it if it is
            // not a list.
            keysNode = DataSequence.Empty;
            foreach (var (k, v) in map.Children)
            {
                switch (Scalar(k, scope, field, "a key"))
                {
                    case "keys": keysNode = v; break;
                    case "preWrapMode": pre = (CurveWrapMode)ReadPlain(v, typeof(CurveWrapMode), scope, field + ".preWrapMode")!; break;
                    case "postWrapMode": post = (CurveWrapMode)ReadPlain(v, typeof(CurveWrapMode), scope, field + ".postWrapMode")!; break;
                    default: throw Error(scope, k, field, "a curve has keys, preWrapMode and postWrapMode");
                }
            }
        }
        var sequence = Sequence(keysNode, scope, field, "a curve's keys");
        var keys = new Keyframe[sequence.Children.Count];
        for (var i = 0; i < keys.Length; i++)
            keys[i] = ReadKey(sequence.Children[i], scope, $"{field}[{i}]");
        return new CurveValue(scope.File, line, field, keys, pre, post);
    }

    private static ValueNode ReadList(DataNode node, Type type, ReadScope scope, string field)
    {
        var element = ValueKinds.ElementOf(type);
        // Unlike a null class record or curve, a null list or array is read as an empty one, so
        // the built member is a collection of length zero and not null.
        if (IsNull(node))
            return new ListValue(scope.File, YamlFiles.LineOf(node), field, type, []);
        var sequence = Sequence(node, scope, field, $"a list of {element.Name}");
        var items = new ValueNode[sequence.Children.Count];
        for (var i = 0; i < items.Length; i++)
            items[i] = Read(sequence.Children[i], element, scope, $"{field}[{i}]");
        return new ListValue(scope.File, YamlFiles.LineOf(node), field, type, items);
    }

    /// <summary>
    /// Serves both engine objects and assets. A leading @ means an object in the template; anything
    /// else must be an asset prefix, a colon and a path. Null gives a null reference.
    /// </summary>
    private static ValueNode ReadReference(DataNode node, Type type, ReadScope scope, string field)
    {
        var line = YamlFiles.LineOf(node);
        if (IsNull(node))
            return new ConstantValue(scope.File, line, field, null);
        var text = Scalar(node, scope, field, $"a reference to a {type.Name}");
        if (text.StartsWith('@'))
            return ObjectReference(node, text, type, scope, field);
        // The first colon ends the prefix: "clip:Audios/Jump" splits at 4 into "clip" and
        // "Audios/Jump", and later colons stay in the path. A text without a colon, or starting
        // with one, has no prefix and is refused.
        var colon = text.IndexOf(':');
        var kind = colon > 0 ? AssetKinds.ByPrefix(text[..colon]) : null;
        if (kind is null)
            throw Error(scope, node, field, $"'{text}' is not a reference: write \"@Path\" for an object of this template or \"kind:Path\" for an asset");
        // A prefix that cannot fit the member is caught while reading; whether the asset exists is
        // found out only when the value is built.
        if (!kind.Accepts(type))
            throw Error(scope, node, field, $"a {kind.Prefix} asset cannot be a {type.Name}");
        return new AssetValue(scope.File, line, field, kind, text[(colon + 1)..], type);
    }

    /// <summary>"@A/B", "@A/B:Type", "@." or "@.:Type"; resolved once the file's tree is complete.</summary>
    private static ObjectRefValue ObjectReference(DataNode node, string text, Type type, ReadScope scope, string field, Type? forcedComponent = null)
    {
        // The scope carries a reference list only where objects can be referred to, so a null list
        // rejects "@" texts, and an asset-typed member rejects them as well.
        if (scope.References is null || !typeof(EngineObject).IsAssignableFrom(type))
            throw Error(scope, node, field, $"'{text}' refers to an object, which only a template's components can do");
        var body = text[1..];
        var colon = body.LastIndexOf(':');
        var path = colon < 0 ? body : body[..colon];
        Type? componentType = forcedComponent;
        if (colon >= 0 && forcedComponent is null)
        {
            var typeName = body[(colon + 1)..];
            if (!ComponentTypes.TryResolve(typeName, out componentType))
                throw Error(scope, node, field, $"unknown component type '{typeName}' in '{text}'");
        }
        // Reached by "@" alone and by "@:Door". The root needs its explicit dot, so a forgotten
        // path is not taken for it.
        if (path.Length == 0)
            throw Error(scope, node, field, $"'{text}' names no object (write \"@.\" for the root)");
        var reference = new ObjectRefValue(scope.File, YamlFiles.LineOf(node), field, path, componentType, componentType ?? type);
        // The list and the returned value share one instance, so setting Target through the list
        // completes the value already stored in the tree. A reference missing from the list would
        // keep a null Target and throw when built.
        scope.References.Add(reference);
        return reference;
    }

    private static ValueNode ReadEvent(DataNode node, Type type, ReadScope scope, string field)
    {
        var line = YamlFiles.LineOf(node);
        // A null event is read as one with no calls, so the member still gets an event object when
        // built. Having no references, it also works in a scope that does not allow them.
        var items = IsNull(node) ? [] : Sequence(node, scope, field, "handler calls").Children;
        var calls = new EventValue.Call[items.Count];
        for (var i = 0; i < calls.Length; i++)
        {
            var item = items[i];
            var label = $"{field}[{i}]";
            DataNode callNode = item;
            DataNode? argument = null;
            if (item is DataMapping map)
            {
                callNode = map.Find("call") ?? throw Error(scope, item, label, "a handler call is \"@Path:Type.Method\" or {call: \"@Path:Type.Method\", arg: value}");
                argument = map.Find("arg");
                // The count finds stray keys without naming them: with call alone the mapping may
                // hold one key, with call and arg two, and anything more is an error.
                if (map.Children.Count > (argument is null ? 1 : 2))
                    throw Error(scope, item, label, "a handler call has only the keys call and arg");
            }
            var text = Scalar(callNode, scope, label, "a handler call \"@Path:Type.Method\"");
            var colon = text.LastIndexOf(':');
            var dot = text.LastIndexOf('.');
            if (!text.StartsWith('@') || colon < 0 || dot < colon)
                throw Error(scope, callNode, label, $"'{text}' is not a handler call \"@Path:Type.Method\"");
            var typeName = text[(colon + 1)..dot];
            var methodName = text[(dot + 1)..];
            if (!ComponentTypes.TryResolve(typeName, out var target))
                throw Error(scope, callNode, label, $"unknown component type '{typeName}' in '{text}'");
            HandlerMethod? method;
            try
            {
                // The handler is looked up while reading, so a wrong name is reported at its line
                // in the data and not when the event fires.
                method = Handlers.Find(target, methodName);
            }
            catch (InvalidOperationException e)
            {
                throw Error(scope, callNode, label, e.Message);
            }
            if (method is null)
                throw Error(scope, callNode, label, $"{target.Name} has no handler '{methodName}' (a method marked [Handler])");
            var reference = ObjectReference(callNode, text[..colon], typeof(Component), scope, label, target);
            calls[i] = ReadArgument(reference, method, argument, scope, label);
        }
        return new EventValue(scope.File, line, field, type, calls);
    }

    private static EventValue.Call ReadArgument(ObjectRefValue target, HandlerMethod method, DataNode? argument, ReadScope scope, string field)
    {
        // Starts from zeros and nulls. A call without arg keeps them, even when the handler takes
        // a parameter, which then receives 0 or null.
        var call = new EventValue.Call(target, method, 0, 0, null, null);
        if (argument is null)
            return call;
        var label = field + ".arg";
        // Numbers go through ReadPlain and so follow the same format rules as fields. The last arm
        // covers every other parameter kind: the text is stored as both String and Object, and ~
        // stays the text "~".
        return method.Parameter switch
        {
            HandlerParameter.None => throw Error(scope, argument, label, $"{method} takes no argument"),
            HandlerParameter.Int => call with { Int = (int)ReadPlain(argument, typeof(int), scope, label)! },
            HandlerParameter.Float => call with { Float = (float)ReadPlain(argument, typeof(float), scope, label)! },
            _ => call with { String = Scalar(argument, scope, label, "a text"), Object = Scalar(argument, scope, label, "a text") },
        };
    }

    /// <summary>
    /// Names the shape a node was found to have, in the words a data author would use, for the
    /// "expected … found" messages.
    /// </summary>
    private static string Shape(DataNode node) => node switch
    {
        DataMapping => "mapping",
        DataSequence => "list",
        _ => "scalar",
    };
}

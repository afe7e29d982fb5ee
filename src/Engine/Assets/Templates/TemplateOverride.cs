/*
 * Changes a TemplateNode in place from a parsed YAML mapping and reports bad input as errors tied
 * to the file scope and the offending YAML node. Apply is the way in: it checks the keys, runs
 * Remove, then passes each setting to a value reader or to Layer, Components or Children; Children
 * calls Apply again for nested blocks. Component and child addresses take one path: Address splits
 * the text, Pick chooses among the matches, and the caller decides whether no match means an
 * addition or an error. Edits are made as entries are read, with no rollback, so a node whose
 * Apply threw may be half changed.
 */
using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Content;

/// <summary>
/// Lays one YAML object block over a template node: a definition is an override of an empty node. Children are addressed
/// by name and components by type ("AudioSource#2" when a type repeats), both against what the node had before this block;
/// an unmatched address adds, an ambiguous one is an error. <c>remove:</c> runs first.
/// </summary>
internal sealed class TemplateOverride(string root, ReadScope scope)
{
    /// <summary>
    /// Matching is case-sensitive, so "Position" is refused. A new key needs an entry here as well
    /// as a case in Apply; "base" and "template" pass this check yet have no case there, and
    /// Children reads "template" before it calls Apply.
    /// </summary>
    private static readonly HashSet<string> s_objectKeys = new(StringComparer.Ordinal)
    {
        "name", "active", "tag", "layer", "position", "rotation", "scale", "components", "children", "remove", "base", "template",
    };

    public void Apply(TemplateNode node, DataMapping map, bool isRoot, bool nameAddresses = false)
    {
        // All keys of this block are checked before anything changes, so a misspelt key fails with
        // the node as it was. Keys of nested blocks are checked only when Children reaches them.
        foreach (var (keyNode, _) in map.Children)
        {
            var key = ValueReader.Scalar(keyNode, scope, "", "a key");
            if (!s_objectKeys.Contains(key))
                throw ValueReader.Error(scope, keyNode, key, $"an object has no key '{key}' (it has: {string.Join(", ", s_objectKeys)})");
            if (key == "base" && !isRoot)
                throw ValueReader.Error(scope, keyNode, key, "base: belongs at the top of a file; nest a template in a child with template:");
            if (key == "template" && isRoot)
                throw ValueReader.Error(scope, keyNode, key, "template: nests a template in a child; a file inherits one with base:");
        }
        // Done ahead of the loop wherever the key stands in the map, so Components and Children
        // take their snapshots without the removed items: one block can remove "Door" and add a
        // new "Door".
        if (TemplateModels.Child(map, "remove") is { } remove)
            Remove(node, remove);
        foreach (var (keyNode, value) in map.Children)
        {
            var key = keyNode.Value;
            switch (key)
            {
                // When the name served as the address it must not be assigned: "Door#2" finds the
                // second Door, which stays "Door". A nested template instance comes with
                // nameAddresses false, so there a name renames it.
                case "name" when !nameAddresses:
                    node.Name = ValueReader.Scalar(value, scope, key, "a name");
                    break;
                case "active":
                    node.Active = (bool)ReadPlain(value, typeof(bool), key);
                    break;
                case "tag":
                    node.Tag = ValueReader.Scalar(value, scope, key, "a tag");
                    break;
                case "layer":
                    Layer(node, value);
                    break;
                case "position":
                    node.Position = ValueReader.ReadVector3(value, scope, key, 0);
                    break;
                case "rotation":
                    node.Rotation = ValueReader.ReadVector3(value, scope, key, 0);
                    break;
                case "scale":
                    node.Scale = ValueReader.ReadVector3(value, scope, key, 1);
                    break;
                case "components":
                    Components(node, ValueReader.Sequence(value, scope, key, "components"));
                    break;
                case "children":
                    Children(node, ValueReader.Sequence(value, scope, key, "children"));
                    break;
            }
        }
    }

    private object ReadPlain(DataNode node, Type type, string field)
    {
        var text = ValueReader.Scalar(node, scope, field, $"a {type.Name}");
        // Unreadable text comes back as null and becomes an error here, so callers can cast the
        // result without a null check.
        return ValueReader.ParseScalar(text, type) ?? throw ValueReader.Error(scope, node, field, $"cannot read '{text}' as a {type.Name}");
    }

    private void Layer(TemplateNode node, DataNode value)
    {
        var text = ValueReader.Scalar(value, scope, "layer", "a layer");
        // NumberStyles.None accepts digits only. "3" is a number that can't be negative, so only
        // the upper bound is tested below; "-1", or digits too large for an int, fail to parse and
        // are kept as a layer name.
        if (int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number))
        {
            node.Layer = number < Layers.Count ? number : throw ValueReader.Error(scope, value, "layer", $"a layer is 0 to {Layers.Count - 1}");
            // Clears a name inherited from the base, because TemplateRealiser prefers LayerName to
            // the number.
            node.LayerName = null;
            return;
        }
        node.LayerName = (text, scope.File, YamlFiles.LineOf(value));
    }

    private void Remove(TemplateNode node, DataNode list)
    {
        // Each entry sees the list as the entry before left it, so numbers shift: with three Lamp
        // children, "Lamp#1" then "Lamp#2" removes the first and the third.
        foreach (var item in ValueReader.Sequence(list, scope, "remove", "what to remove").Children)
        {
            var text = ValueReader.Scalar(item, scope, "remove", "a child name or \":Type\"");
            if (text.StartsWith(':'))
            {
                // The leading colon tells a component from a child: ":AudioSource#2" is the second
                // AudioSource, "AudioSource#2" the second child of that name.
                var (type, index) = ComponentAddress(item, text[1..], "remove");
                var matches = node.Components.FindAll(c => c.Type == type);
                var target = Pick(matches, index, item, "remove", text, type.Name) ?? throw ValueReader.Error(scope, item, "remove", $"'{node.Name}' has no {text[1..]} to remove");
                node.Components.Remove(target);
            }
            else
            {
                var (name, index) = Address(text);
                var matches = node.Children.FindAll(c => c.Name == name);
                var target = Pick(matches, index, item, "remove", text, name) ?? throw ValueReader.Error(scope, item, "remove", $"'{node.Name}' has no child '{text}' to remove");
                node.Children.Remove(target);
                target.MarkRemoved();
            }
        }
    }

    private void Components(TemplateNode node, DataSequence entries)
    {
        // Addresses are counted against this snapshot, so components added by the block neither
        // shift the numbers nor get overridden by later entries: on a node with no AudioSource,
        // two plain "AudioSource" entries add two.
        var before = new List<TemplateComponent>(node.Components);
        var addressed = new HashSet<TemplateComponent>();
        foreach (var entry in entries.Children)
        {
            var map = ValueReader.Mapping(entry, scope, "components", "a component");
            var typeNode = TemplateModels.Child(map, "type") ?? throw ValueReader.Error(scope, entry, "components", "a component needs a type");
            var typeText = ValueReader.Scalar(typeNode, scope, "type", "a component type");
            var (type, index) = ComponentAddress(typeNode, typeText, "type");
            // Compares exact types: a component of a subclass isn't found under its base type's
            // name.
            var matches = before.FindAll(c => c.Type == type);
            var target = Pick(matches, index, typeNode, "type", typeText, type.Name);
            // Null means the key wasn't written: an inherited component then keeps its setting and
            // a new one starts enabled.
            bool? enabled = TemplateModels.Child(map, "enabled") is { } e ? (bool)ReadPlain(e, typeof(bool), type.Name + ".enabled") : null;
            var retype = TemplateModels.Child(map, "retype") is { } r ? Retype(r, type, target) : null;
            // With a retype the members are read by the subclass's schema, so the block can set
            // members the addressed type lacks.
            var members = ValueReader.ReadRecord(map, retype?.Type ?? type, scope, type.Name, static k => k is "type" or "enabled" or "retype");
            if (retype is not null)
            {
                // Retype has already thrown if target was null. The slot may be -1 when an earlier
                // entry replaced this component, so it is used only after the addressed check
                // below.
                var slot = node.Components.IndexOf(target!);
                var kept = RekeyAll(target!.Members, retype);
                if (!addressed.Add(target))
                    throw ValueReader.Error(scope, typeNode, "type", $"{typeText} is addressed twice in one block");
                node.Components[slot] = target with { Schema = retype, Enabled = enabled ?? target.Enabled, Members = MemberValue.Merge(kept, members.Members) };
                continue;
            }
            if (target is null)
            {
                // Counts what this block has added so far, so numbered additions must follow on
                // without gaps. With one AudioSource inherited, "AudioSource#2" adds (1 + 0 + 1),
                // then "AudioSource#3" adds (1 + 1 + 1), but "AudioSource#4" straight after "#2"
                // is an error.
                var added = node.Components.FindAll(c => c.Type == type).Count - matches.Count;
                if (index is { } n && n != matches.Count + added + 1)
                    throw ValueReader.Error(scope, typeNode, "type", $"'{node.Name}' has {matches.Count + added} {type.Name}; the next one is {type.Name}#{matches.Count + added + 1}");
                node.Components.Add(new TemplateComponent(members.Schema, enabled ?? true, members.Members, scope.File, YamlFiles.LineOf(map)));
                continue;
            }
            // Must come before IndexOf: once an entry has replaced the component, the snapshot's
            // object is no longer in the list to be found.
            if (!addressed.Add(target))
                throw ValueReader.Error(scope, typeNode, "type", $"{typeText} is addressed twice in one block");
            var at = node.Components.IndexOf(target);
            // The replacement takes the same slot and keeps the target's file and line, so
            // component order stays the base's.
            node.Components[at] = target with { Enabled = enabled ?? target.Enabled, Members = MemberValue.Merge(target.Members, members.Members) };
        }
    }

    private void Children(TemplateNode node, DataSequence entries)
    {
        // Same rule as for components: a child added by this block can't be addressed by a later
        // entry, so a second "Lamp" entry adds a second Lamp.
        var before = new List<TemplateNode>(node.Children);
        var addressed = new HashSet<TemplateNode>();
        foreach (var entry in entries.Children)
        {
            var map = ValueReader.Mapping(entry, scope, "children", "a child");
            if (TemplateModels.Child(map, "template") is { } nested)
            {
                // Copied first, so the block's settings change this instance and not the node that
                // Nested returned. The instance is added without looking for an existing child of
                // that name.
                var instance = TemplateModels.Nested(root, nested, scope, "template").Copy();
                Apply(instance, map, isRoot: false);
                node.AddChild(instance);
                continue;
            }
            var nameNode = TemplateModels.Child(map, "name") ?? throw ValueReader.Error(scope, entry, "children", "a child needs a name (or a template:)");
            var text = ValueReader.Scalar(nameNode, scope, "name", "a name");
            var (name, index) = Address(text);
            var target = Pick(before.FindAll(c => c.Name == name), index, nameNode, "name", text, name);
            if (target is null)
            {
                // A numbered address has to hit an existing child. Unlike components, "Door#3" on
                // a node with two Doors is an error, not an addition.
                if (index is not null)
                    throw ValueReader.Error(scope, nameNode, "name", $"'{node.Name}' has no child '{text}'");
                var child = new TemplateNode(name, scope.File, YamlFiles.LineOf(map));
                Apply(child, map, isRoot: false, nameAddresses: true);
                node.AddChild(child);
                continue;
            }
            if (!addressed.Add(target))
                throw ValueReader.Error(scope, nameNode, "name", $"the child '{text}' is addressed twice in one block");
            Apply(target, map, isRoot: false, nameAddresses: true);
        }
    }

    /// <summary>The n-th match (1-based) or the only one; null when there is none to address; an error when it is ambiguous.</summary>
    private T? Pick<T>(List<T> matches, int? index, DataNode at, string field, string text, string what) where T : class
    {
        // A number out of range, 0 included, gives null rather than an error: with two matches
        // "#2" is the second and "#3" is null, which each caller treats as an addition or a
        // failure.
        if (index is { } n)
            return n >= 1 && n <= matches.Count ? matches[n - 1] : null;
        if (matches.Count > 1)
            throw ValueReader.Error(scope, at, field, $"'{text}' is ambiguous: there are {matches.Count}; write {what}#1 … {what}#{matches.Count}");
        return matches.Count == 1 ? matches[0] : null;
    }

    /// <summary>
    /// The schema of the subclass an inherited component becomes (<c>retype: Name</c>): what the base set is kept, and the
    /// block may set the subclass's own members too.
    /// </summary>
    private TypeSchema Retype(DataNode at, Type addressed, TemplateComponent? target)
    {
        var text = ValueReader.Scalar(at, scope, "retype", "a component type");
        var (type, _) = ComponentAddress(at, text, "retype");
        if (target is null)
            throw ValueReader.Error(scope, at, "retype", $"there is no {addressed.Name} to retype");
        // The addressed type itself passes this test too, since a type is assignable from itself.
        if (!addressed.IsAssignableFrom(type))
            throw ValueReader.Error(scope, at, "retype", $"{type.Name} does not derive from {addressed.Name}");
        return TypeSchema.For(type);
    }

    /// <summary>The members keyed again by the subclass's schema (the same fields, found by key).</summary>
    private static List<MemberValue> RekeyAll(IReadOnlyList<MemberValue> members, TypeSchema schema)
    {
        var rekeyed = new List<MemberValue>(members.Count);
        // Works on copies, so the base's member values stay as they were; a key the subclass's
        // schema doesn't find keeps its old member.
        foreach (var item in members)
            rekeyed.Add(item with { Member = schema.Find(item.Member.Key) ?? item.Member });
        return rekeyed;
    }

    private (Type Type, int? Index) ComponentAddress(DataNode at, string text, string field)
    {
        var (name, index) = Address(text);
        Type type;
        try
        {
            type = ComponentTypes.Resolve(name);
        }
        catch (KeyNotFoundException e)
        {
            // An unknown type name is reported at its place in the file; other exceptions pass
            // through unchanged.
            throw ValueReader.Error(scope, at, field, e.Message);
        }
        if (type == typeof(Transform))
            throw ValueReader.Error(scope, at, field, "the transform is set with position, rotation and scale");
        return (type, index);
    }

    /// <summary>"Name#2" → ("Name", 2); a name without a number suffix addresses the only match.</summary>
    private static (string Name, int? Index) Address(string text)
    {
        // The last '#' counts, and only with digits after it: "a#1#2" gives ("a#1", 2), while
        // "Door#x", "Door#" and "#2" are whole names without a number.
        var hash = text.LastIndexOf('#');
        if (hash > 0 && int.TryParse(text.AsSpan(hash + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n))
            return (text[..hash], n);
        return (text, null);
    }
}

/*
 * Turns a skeleton's YAML file into the SkeletonData that live skeletons are made from. Loading
 * takes one of two paths: a full description is fed section by section to a SkeletonDataBuilder,
 * while a file with a base loads that other skeleton through the store and derives a variant from
 * it. On the full path, bones go in before the slots that name them, and events and bones before
 * the animations whose keys name them. On the derived path, loading re-enters itself when the base
 * has a base too, and a per-thread set of paths carries the chain between those nested calls. Both
 * paths resolve attachment looks to sprites while loading, so a missing sprite stops the load
 * instead of surfacing at draw time.
 */
using RoomRunner.Engine.Content;
using RoomRunner.Engine.Math;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Engine.Animation;

/// <summary>
/// The skeleton kind: one skeleton per file under "Skeletons/" (referenced as "skeleton:Characters/Hero"): bones in
/// parent-first order, slots, the sprites attachments are drawn as, skins, events with their payloads, animations with
/// durations, event keys and bone keys, mixes. A file with a <c>base</c> is that skeleton with its own name, tint and
/// attachment sprites (a character's skins: one family skeleton drawn in many looks).
/// </summary>
internal static class SkeletonAssets
{
    public static readonly AssetKind Kind = new("skeleton", typeof(SkeletonData), Load, "Skeletons", ".yaml");

    // The bases being read on this thread, so that a cycle of bases is an error rather than endless recursion.
    [ThreadStatic]
    private static HashSet<string>? s_deriving;

    private static SkeletonData Load(AssetSource source)
    {
        var r = new DataReader(source);
        var root = r.Root();
        // The form is settled before the key check because each form has its own list of keys:
        // "bones" belongs to a full skeleton and is not in the list for one with a base.
        if (DataReader.Get(root, "base") is not null)
            return LoadDerived(r, root);
        r.OnlyKeys(root, "name", "bones", "slots", "attachments", "skins", "events", "animations", "defaultMix", "mixes");
        var builder = new SkeletonDataBuilder(r.Text(root, "name", source.Name));
        // Bones are added in file order, and that order matters later: the Skeleton constructor
        // looks up a parent by index in the array it is still filling, so a parent must stand
        // before its children.
        foreach (var bone in r.Items(root, "bones"))
        {
            r.OnlyKeys(bone, "name", "parent", "x", "y", "rotation", "scaleX", "scaleY", "inheritScale");
            var parent = r.Text(bone, "parent");
            r.Step(bone, "bones", () => builder.Bone(r.Required(bone, "name"), parent.Length == 0 ? null : parent, r.Float(bone, "x"), r.Float(bone, "y"),
                r.Float(bone, "rotation"), r.Float(bone, "scaleX", 1), r.Float(bone, "scaleY", 1), r.Bool(bone, "inheritScale", true)));
        }
        foreach (var slot in r.Items(root, "slots"))
        {
            r.OnlyKeys(slot, "name", "bone", "attachment");
            var attachment = r.Text(slot, "attachment");
            r.Step(slot, "slots", () => builder.Slot(r.Required(slot, "name"), r.Required(slot, "bone"), attachment.Length == 0 ? null : attachment));
        }
        if (r.Mapping(root, "attachments") is { } looks)
        {
            foreach (var (key, value) in looks.Children)
            {
                var attachment = key.Value;
                var sprite = ReadSprite(r, value, attachment);
                r.Step(key, "attachments", () => builder.Attachment(attachment, sprite));
            }
        }
        foreach (var skin in r.Items(root, "skins"))
        {
            r.OnlyKeys(skin, "name", "attachments");
            var attachments = new List<KeyValuePair<string, string>>();
            if (r.Mapping(skin, "attachments") is { } map)
            {
                // The keys of this map are slot names and the values are attachment names. Each
                // value is read back through the map by its key, so it goes through the same
                // required-field reading as other names.
                foreach (var (slot, _) in map.Children)
                {
                    var slotName = slot.Value;
                    attachments.Add(new(slotName, r.Required(map, slotName)));
                }
            }
            r.Step(skin, "skins", () => builder.Skin(r.Required(skin, "name"), attachments));
        }
        foreach (var e in r.Items(root, "events"))
        {
            r.OnlyKeys(e, "name", "int", "float", "string");
            r.Step(e, "events", () => builder.Event(r.Required(e, "name"), r.Int(e, "int"), r.Float(e, "float"), r.Text(e, "string")));
        }
        foreach (var animation in r.Items(root, "animations"))
            ReadAnimation(r, builder, animation);
        // The builder is only told of a default mix when the file has one; without the key it
        // keeps its own value.
        if (DataReader.Get(root, "defaultMix") is { } mixNode)
            r.Step(mixNode, "defaultMix", () => builder.DefaultMix(r.Float(root, "defaultMix")));
        foreach (var mix in r.Items(root, "mixes"))
        {
            r.OnlyKeys(mix, "from", "to", "duration");
            r.Step(mix, "mixes", () => builder.Mix(r.Required(mix, "from"), r.Required(mix, "to"), r.Float(mix, "duration")));
        }
        return builder.Build();
    }

    private static SkeletonData LoadDerived(DataReader r, DataMapping root)
    {
        r.OnlyKeys(root, "base", "name", "tint", "attachments");
        var source = r.Source;
        var basePath = r.Required(root, "base");
        var deriving = s_deriving ??= new HashSet<string>(StringComparer.Ordinal);
        // Add returns false when this path is already being derived further up the chain. If A has
        // base B and B has base A, A is added, then B, and the second load of A stops here. The
        // throw stands outside the try, so the entry owned by the outer load is not removed by the
        // inner one.
        if (!deriving.Add(source.Path))
            throw source.Error(root, "base", $"the bases of '{source.Path}' lead back to it");
        SkeletonData baseData;
        try
        {
            baseData = source.Store.Load<SkeletonData>(basePath)
                ?? throw source.Error(DataReader.Get(root, "base")!, "base", $"there is no skeleton '{basePath}'");
        }
        finally
        {
            // Removal also happens when the base fails to load; a path left behind would make the
            // next load on this thread look like a cycle.
            deriving.Remove(source.Path);
        }
        // Without a tint the result is white, not the base's tint, since Derive passes this value
        // on as it is.
        var tint = Color.White;
        if (DataReader.Get(root, "tint") is { } tintNode && !UI.RichText.TryParseColor(r.Text(root, "tint"), out tint))
            throw source.Error(tintNode, "tint", $"'{r.Text(root, "tint")}' is not a colour (#RRGGBB or #RRGGBBAA)");
        // Holds only this file's own looks. Derive copies the base's sprites and lays these over
        // them, so attachments not listed here keep the base's look.
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        if (r.Mapping(root, "attachments") is { } looks)
        {
            foreach (var (key, value) in looks.Children)
            {
                var attachment = key.Value;
                sprites[attachment] = ReadSprite(r, value, attachment);
            }
        }
        return baseData.Derive(r.Text(root, "name", baseData.Name), sprites, tint);
    }

    /// <summary>An attachment's look: a sprite reference ("sprite:Sprites/Hero/Body").</summary>
    private static Sprite ReadSprite(DataReader r, DataNode node, string attachment)
    {
        const string prefix = "sprite:";
        var field = "attachments." + attachment;
        // A node that is not a scalar counts as empty text, which fails the prefix test and so
        // gets the same error as a malformed reference.
        var text = (node as DataScalar)?.Value ?? "";
        if (!text.StartsWith(prefix, StringComparison.Ordinal))
            throw r.Source.Error(node, field, $"'{text}' is not a sprite reference (sprite:Sprites/...)");
        return r.Source.Store.Load<Sprite>(text[prefix.Length..])
            ?? throw r.Source.Error(node, field, $"there is no sprite '{text[prefix.Length..]}'");
    }

    private static void ReadAnimation(DataReader r, SkeletonDataBuilder builder, DataMapping animation)
    {
        r.OnlyKeys(animation, "name", "duration", "events", "bones");
        var events = new List<DataMapping>(r.Items(animation, "events"));
        var lines = new List<DataMapping>(r.Items(animation, "bones"));
        r.Step(animation, "animations", () => builder.Animation(r.Required(animation, "name"), r.Float(animation, "duration"), keys =>
        {
            foreach (var e in events)
            {
                r.OnlyKeys(e, "time", "name", "int", "float", "string");
                // Null keeps an absent payload apart from a zero one: "int: 0" passes 0, no "int"
                // passes null. The same goes for the float and the string.
                int? intValue = DataReader.Get(e, "int") is null ? null : r.Int(e, "int");
                float? floatValue = DataReader.Get(e, "float") is null ? null : r.Float(e, "float");
                string? stringValue = DataReader.Get(e, "string") is null ? null : r.Text(e, "string");
                r.Step(e, "events", () => keys.Event(r.Float(e, "time"), r.Required(e, "name"), intValue, floatValue, stringValue));
            }
            foreach (var line in lines)
                ReadBoneKeys(r, keys, line);
        }));
    }

    /// <summary>"keys" lists [time, value] for rotate and [time, x, y] for translate and scale.</summary>
    private static void ReadBoneKeys(DataReader r, SkeletonDataBuilder.AnimationBuilder keys, DataMapping line)
    {
        r.OnlyKeys(line, "bone", "property", "keys");
        var property = r.Required(line, "property") switch
        {
            "translate" => BoneProperty.Translate,
            "rotate" => BoneProperty.Rotate,
            "scale" => BoneProperty.Scale,
            var other => throw r.Source.Error(line, "property", $"'{other}' is not translate, rotate or scale"),
        };
        // The width counts the time as well: [0.5, 90] for rotate becomes (0.5, 90, 0), and [0.5,
        // 1, 2] for translate becomes (0.5, 1, 2).
        var width = property == BoneProperty.Rotate ? 2 : 3;
        var list = DataReader.Get(line, "keys") as DataSequence ?? throw r.Source.Error(line, "keys", "must be a list of keys");
        var values = new (float, float, float)[list.Children.Count];
        // Keys stay in file order, with no sorting here; BoneKeys.Sample scans forward through the
        // times, so it relies on them ascending.
        for (var i = 0; i < values.Length; i++)
        {
            var key = r.Numbers(list.Children[i], "keys");
            if (key.Length != width)
                throw r.Source.Error(list.Children[i], "keys", width == 2 ? "a rotate key is [time, degrees]" : "a key is [time, x, y]");
            values[i] = (key[0], key[1], width == 3 ? key[2] : 0);
        }
        r.Step(line, "bones", () => keys.Keys(r.Required(line, "bone"), property, values));
    }
}

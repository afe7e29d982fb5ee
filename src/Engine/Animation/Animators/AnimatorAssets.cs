/*
 * Turns an animator's YAML file into an AnimatorController by walking its mappings and passing the
 * entries to an AnimatorControllerBuilder. Load reads the parameters, then hands each layer to
 * ReadLayer, which adds the states with their events and calls ReadTransition for the ways out of
 * them. Names of states and parameters are matched only in the final Build, so a transition may
 * name a state listed further down.
 */
using RoomRunner.Engine.Content;

namespace RoomRunner.Engine.Animation;

/// <summary>
/// The animator kind: one controller per file under "Animators/" (referenced as "animator:UI/Letterbox"): parameters and
/// states with lengths, loop flags, frame events and transitions; "states" and "default" at the top make the one layer,
/// or "layers" lists several.
/// </summary>
internal static class AnimatorAssets
{
    public static readonly AssetKind Kind = new("animator", typeof(AnimatorController), Load, "Animators", ".yaml");

    private static AnimatorController Load(AssetSource source)
    {
        var r = new DataReader(source);
        var root = r.Root();
        r.OnlyKeys(root, "name", "parameters", "states", "default", "layers");
        var builder = new AnimatorControllerBuilder(r.Text(root, "name", source.Name));
        foreach (var parameter in r.Items(root, "parameters"))
        {
            r.OnlyKeys(parameter, "name", "type", "default");
            var type = r.Required(parameter, "type") switch
            {
                "float" => AnimatorParameterType.Float,
                "int" => AnimatorParameterType.Int,
                "bool" => AnimatorParameterType.Bool,
                "trigger" => AnimatorParameterType.Trigger,
                var other => throw source.Error(parameter, "type", $"'{other}' is not float, int, bool or trigger"),
            };
            // Values are stored as floats, so a bool becomes 1 or 0. A trigger's default is read
            // as a number, and Rebind treats anything but 0 as set.
            var value = type == AnimatorParameterType.Bool ? (r.Bool(parameter, "default") ? 1 : 0) : r.Float(parameter, "default");
            r.Step(parameter, "parameters", () => builder.Parameter(r.Required(parameter, "name"), type, value));
        }
        var layers = new List<DataMapping>(r.Items(root, "layers"));
        // Without layers the root itself is read as one, since it carries the same "states" and
        // "default" keys. If it has no states either, Build throws.
        if (layers.Count == 0)
            ReadLayer(r, builder, root, "Base Layer");
        else if (DataReader.Get(root, "states") is { } states)
            throw source.Error(states, "states", "goes inside a layer when the file lists layers");
        foreach (var layer in layers)
        {
            r.OnlyKeys(layer, "name", "states", "default");
            ReadLayer(r, builder, layer, r.Required(layer, "name"));
        }
        return r.Step(root, null, builder.Build);
    }

    /// <summary>
    /// The layer must be opened before its states are read, because the builder puts a state into
    /// the layer added last.
    /// </summary>
    private static void ReadLayer(DataReader r, AnimatorControllerBuilder builder, DataMapping layer, string name)
    {
        var initial = r.Text(layer, "default");
        // An empty default is passed as null, which makes the builder start the layer in its first
        // state.
        r.Step(layer, "layers", () => builder.Layer(name, initial.Length == 0 ? null : initial));
        foreach (var state in r.Items(layer, "states"))
        {
            r.OnlyKeys(state, "name", "length", "loop", "speed", "clip", "events", "transitions");
            var clip = r.Text(state, "clip");
            var events = new List<DataMapping>(r.Items(state, "events"));
            var transitions = new List<DataMapping>(r.Items(state, "transitions"));
            // The callback runs inside State, once the clip exists and before the state joins its
            // layer. Speed is 1 when left out, and a state without a clip name gives its clip the
            // state's own name.
            r.Step(state, "states", () => builder.State(r.Required(state, "name"), r.Float(state, "length"), r.Bool(state, "loop"), s =>
            {
                foreach (var e in events)
                {
                    r.OnlyKeys(e, "time", "function", "string", "int", "float");
                    s.Event(r.Float(e, "time"), r.Required(e, "function"), r.Text(e, "string"), r.Int(e, "int"), r.Float(e, "float"));
                }
                foreach (var t in transitions)
                    ReadTransition(r, s, t);
            }, r.Float(state, "speed", 1), clip.Length == 0 ? null : clip));
        }
    }

    private static void ReadTransition(DataReader r, AnimatorControllerBuilder.StateBuilder state, DataMapping transition)
    {
        r.OnlyKeys(transition, "to", "exitTime", "conditions");
        var conditions = new List<AnimatorCondition>();
        foreach (var condition in r.Items(transition, "conditions"))
        {
            r.OnlyKeys(condition, "parameter", "mode", "threshold");
            // A condition without a mode means "if", so testing a trigger or a bool needs just the
            // parameter's name. Whether the mode suits the parameter's type is checked later, in
            // Build.
            var mode = r.Text(condition, "mode", "if") switch
            {
                "if" => AnimatorConditionMode.If,
                "ifNot" => AnimatorConditionMode.IfNot,
                "greater" => AnimatorConditionMode.Greater,
                "less" => AnimatorConditionMode.Less,
                "equals" => AnimatorConditionMode.Equals,
                "notEqual" => AnimatorConditionMode.NotEqual,
                var other => throw r.Source.Error(condition, "mode", $"'{other}' is not if, ifNot, greater, less, equals or notEqual"),
            };
            conditions.Add(new AnimatorCondition(r.Required(condition, "parameter"), mode, r.Float(condition, "threshold")));
        }
        // A missing exit time has to stay null and not turn into a number: null lets the
        // transition fire on its conditions alone, while a number is a fraction of the clip's
        // length. For example, 0.5 on a 2 s clip means 1 s of clip time.
        float? exitTime = DataReader.Get(transition, "exitTime") is null ? null : r.Float(transition, "exitTime");
        r.Step(transition, "transitions", () => state.To(r.Required(transition, "to"), exitTime, conditions.ToArray()));
    }
}

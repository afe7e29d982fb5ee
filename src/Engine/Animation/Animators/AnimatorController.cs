namespace RoomRunner.Engine.Animation;

/// <summary>
/// An animator's state machine as data (from <c>data/Animators/*.yaml</c>): parameters, layers of states with their clips and
/// transitions. The clips (and the events added to them at run time) are shared by every animator using the controller.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);

    internal AnimatorController(string name, AnimatorParameter[] parameters, AnimatorLayer[] layers)
    {
        Name = name;
        ParameterArray = parameters;
        LayerArray = layers;
        for (var i = 0; i < parameters.Length; i++)
            _parameterIndex[parameters[i].Name] = i;
        var clips = new List<AnimationClip>();
        foreach (var layer in layers)
        {
            foreach (var state in layer.StateArray)
            {
                if (!clips.Contains(state.Clip))
                    clips.Add(state.Clip);
            }
        }
        Clips = clips.ToArray();
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => ParameterArray;

    public IReadOnlyList<AnimatorLayer> Layers => LayerArray;

    /// <summary>Every clip of the controller, in the order its states name them.</summary>
    public IReadOnlyList<AnimationClip> Clips { get; }

    internal AnimatorParameter[] ParameterArray { get; }

    internal AnimatorLayer[] LayerArray { get; }

    public int ParameterIndex(string name) => _parameterIndex.GetValueOrDefault(name, -1);

    /// <summary>The first clip of that name, or none.</summary>
    public AnimationClip? FindClip(string name)
    {
        foreach (var clip in Clips)
        {
            if (clip.Name == name)
                return clip;
        }
        return null;
    }

    public override string ToString() => Name;
}

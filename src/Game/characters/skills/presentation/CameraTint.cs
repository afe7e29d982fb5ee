using RoomRunner.Engine.Rendering;

namespace RoomRunner.Characters;

/// <summary>The run's picture filtered for as long as the character lives: added to the main camera at start, gone with it.</summary>
public abstract class CameraTint<T> : SkillBase where T : ImageEffect, new()
{
    public string m_prefabShader = "";

    // Its own start: no owner, no level.
    protected override void Start()
    {
        if (Camera.Main is not { } camera)
            return;
        var effect = camera.SceneObject.AddComponent<T>();
        if (ChargeCycle.Find(m_prefabShader) is { } shader)
            effect.Shader = shader;
        GameTrace.Write("camera " + typeof(T).Name + " on");
    }

    protected override void OnDestroy()
    {
        if (Camera.Main?.GetComponent<T>() is not { } effect)
            return;
        Destroy(effect);
        GameTrace.Write("camera " + typeof(T).Name + " off");
    }
}

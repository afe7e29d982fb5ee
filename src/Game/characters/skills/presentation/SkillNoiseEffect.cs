using RoomRunner.Engine.Rendering;

namespace RoomRunner.Characters;

/// <summary>Grain over the run while the character lives: the camera's own noise, switched on and off.</summary>
public sealed class SkillNoiseEffect : SkillBase
{
    // Its own start: no owner, no level.
    protected override void Start()
    {
        if (Camera.Main?.GetComponent<NoiseEffect>() is { } noise)
            noise.Enabled = true;
        else
            Log.Error("main camera don't have noise component!!!");
    }

    protected override void OnDestroy()
    {
        if (Camera.Main?.GetComponent<NoiseEffect>() is { } noise)
            noise.Enabled = false;
    }
}

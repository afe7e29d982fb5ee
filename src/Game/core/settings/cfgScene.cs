namespace RoomRunner.Core;

/// <summary>The scene-segment list of the configuration object (kept with the configuration; no code reads it).</summary>
public sealed class cfgScene : Behaviour
{
    public List<cfgSceneSegement> segments = new();
}

using RoomRunner.Engine.Rendering;

namespace RoomRunner.Characters;

/// <summary>Clouds drift in front of the camera and the music plays through a softer mix while the character lives.</summary>
public sealed class SkillDreamland : SkillBase
{
    public const string CLOUDS_NAME = "CameraEffectsClouds(Clone)";

    public SceneObject? m_dreamland;
    public string m_audioMixer = "";
    public Vector3 m_offset = Vector3.Zero;

    // Its own start: no owner, no level.
    protected override void Start() => Init();

    public void Init()
    {
        var clouds = m_dreamland is null ? null : Instantiate(m_dreamland);
        if (Camera.Main is { } camera && clouds is not null)
        {
            clouds.Transform.SetParent(camera.Transform, false);
            clouds.Transform.LocalPosition = m_offset;
            clouds.Transform.LocalScale = Vector3.One;
        }
        Route(m_audioMixer);
    }

    protected override void OnDestroy()
    {
        if (Camera.Main?.Transform.Find(CLOUDS_NAME) is { } clouds)
            Destroy(clouds.SceneObject);
        Route("");
    }

    private static void Route(string group)
    {
        if (!GameManager.HasInstance || GameManager.Instance.GetGlobal()?.GetComponent<Engine.Audio.AudioSource>() is not { } music)
            return;
        music.MixerGroup = group;
        if (music.Clip is not null)
            music.Play();
    }
}

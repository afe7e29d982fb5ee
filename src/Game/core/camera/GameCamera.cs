using RoomRunner.Engine.Rendering;

namespace RoomRunner.Core;

/// <summary>
/// The camera rig: the scene object "GameCamera" carrying the main camera with its follow, mover and zoom, a second camera
/// that renders only screenshots, and a black background.
/// </summary>
public sealed class GameCamera : Behaviour
{
    public const string RigName = "GameCamera";

    private static readonly SessionStatic<GameCamera?> s_instance = new(default(GameCamera));

    public Camera? m_screenCam;
    public SceneObject? m_blackBG;

    private Camera? m_camera;
    private bool isInit;
    private RenderTexture? m_screenShotTexture;
    private CameraFollow? m_follow;
    private CameraMove? m_move;
    private CameraZoom? m_zoom;

    /// <summary>The rig, found as the scene object "GameCamera" on first use; none (logged) when the scene has no rig.</summary>
    public static GameCamera? Instance
    {
        get
        {
            var rig = s_instance.Value;
            if (rig.IsAlive())
                return rig;
            rig = Session.Current.Scene.Find(RigName)?.GetComponent<GameCamera>();
            if (rig is null)
            {
                Log.Error("Can't find the camera rig " + RigName);
                return null;
            }
            s_instance.Value = rig;
            rig.Init();
            return rig;
        }
    }

    public Camera? Camera => m_camera ??= GetComponent<Camera>();

    public CameraFollow? Follower => m_follow.IsAlive() ? m_follow : m_follow = GetComponent<CameraFollow>();

    public CameraMove? Mover => m_move.IsAlive() ? m_move : m_move = GetComponent<CameraMove>();

    public CameraZoom? Zoomer => m_zoom.IsAlive() ? m_zoom : m_zoom = GetComponent<CameraZoom>();

    /// <summary>The black background: shown when a run starts from the lab, hidden once the lab has loaded.</summary>
    public bool IsShowBG
    {
        get => m_blackBG.IsAlive() && m_blackBG.ActiveSelf;
        set
        {
            if (m_blackBG.IsAlive())
                m_blackBG.SetActive(value);
        }
    }

    protected override void Awake()
    {
        if (!s_instance.Value.IsAlive())
            s_instance.Value = this;
        // The run camera carries its grain switched off, for a runner whose skill switches it on.
        if (GetComponent<NoiseEffect>() is null)
            SceneObject.AddComponent<NoiseEffect>().Enabled = false;
        Init();
    }

    /// <summary>Renders the screenshot camera once, at the main camera's view size, into the rig's screen-size texture.</summary>
    public RenderTexture? GetScreenShot()
    {
        if (!m_screenCam.IsAlive() || m_screenShotTexture is null)
            return null;
        if (Camera is { } main)
            m_screenCam.OrthographicSize = main.OrthographicSize;
        m_screenCam.SceneObject.SetActive(true);
        m_screenCam.TargetTexture = m_screenShotTexture;
        m_screenCam.Render();
        m_screenCam.TargetTexture = null;
        m_screenCam.SceneObject.SetActive(false);
        return m_screenShotTexture;
    }

    private void Init()
    {
        if (isInit)
            return;
        isInit = true;
        if (m_screenCam.IsAlive())
            m_screenCam.SceneObject.SetActive(false);
        m_camera = GetComponent<Camera>();
        m_screenShotTexture = new RenderTexture(Screen.Width, Screen.Height, 24, "GameCameraScreenShot");
    }
}

using RoomRunner.Engine.Rendering;

namespace RoomRunner.Core;

/// <summary>
/// The run camera: each frame, after everything else has moved, the skill's follow policy (or else the room's) places the
/// camera, a smooth zoom runs and a shake jolts the viewport. Rooms, triggers and skills pick the policy through the static
/// operations (CameraFollow.Statics.cs).
/// </summary>
public sealed partial class CameraFollow : Behaviour
{
    public const float DEFAULT_CAMERA_OFFSET_X = 0.125f;
    public const float DEFAULT_CAMERA_OFFSET_Y = 0f;
    public const float DEFAULT_CAMERA_ORTHOGRAPHIC_SIZE = 4.8f;

    /// <summary>The time step the fixed offset policy smooths with when set by the run and the camera triggers (1/30 s).</summary>
    public const float FOLLOW_TIME_STEP = 0.033333f;

    public enum eZoomType
    {
        NONE = 0,
        ZOOM_IN = 1,
        ZOOM_OUT = 2,
    }

    public enum eShakeType
    {
        SHAKE_TYPE_GET_OUT_OF_GLASS = 0,
        SHAKE_TYPE_HIT_THE_WALL = 1,
        SHAKE_TYPE_DIE = 2,
        SHAKE_REVIVE = 3,
    }

    /// <summary>A shake set on the rig's template: how long, how hard (a fraction of the screen) and after what delay.</summary>
    [Serializable]
    public struct ShakePreset
    {
        public eShakeType m_shakeType;
        public float m_shakeTime;
        public float m_shakeDelta;
        public float m_delay;
    }

    /// <summary>The running smooth zoom.</summary>
    public struct sZoomInfo
    {
        public eZoomType m_zoomType;
        public float m_size;
        public float m_smoothTime;
    }

    private static readonly SessionStatic<Camera?> s_camera = new(default(Camera));

    public Transform? m_transform;
    public Transform? m_trackTarget;
    public float m_minPositionY;
    public float m_maxPositionY;
    public CameraFollowPolicy? m_cfp;
    public CameraFollowPolicy? m_cfpSkill;
    public bool m_scrollY;
    public float m_scrollYRatio = 0.5f;
    public float m_smoothXTime = 0.15f;
    public float m_smoothYTime = 0.15f;
    public ShakePreset[] m_shakePreset = [];
    public SceneObject? m_speedLimiter;

    private sZoomInfo m_zoomInfo;
    private float m_zoomVelocity;
    private float m_initOrthographicSize = DEFAULT_CAMERA_ORTHOGRAPHIC_SIZE;
    private bool m_isShake;
    private float m_shakeTime;
    private float m_shakeDelta;
    private float m_delay;
    private float m_frameTime;
    private Camera? _view;

    /// <summary>The main camera, taken when a follow component is created; the static zoom and shake act on its follow.</summary>
    public static Camera? m_camera
    {
        get => s_camera.Value.IsAlive() ? s_camera.Value : null;
        private set => s_camera.Value = value;
    }

    public float PositionYMin => m_minPositionY;

    public float PositionYMax => m_maxPositionY;

    public float InitOrthographicSize => m_initOrthographicSize;

    public sZoomInfo ZoomInfo => m_zoomInfo;

    public bool IsShaking => m_isShake;

    /// <summary>The run controller's character, when there is one.</summary>
    internal static CharacterBase? RunCharacter => GameController.CurrentCharacter;

    /// <summary>The camera this component moves: the one on its own object, else the main camera.</summary>
    internal Camera? View => _view.IsAlive() ? _view : m_camera;

    /// <summary>The view's half height (S).</summary>
    internal float HalfHeight => View?.OrthographicSize ?? DEFAULT_CAMERA_ORTHOGRAPHIC_SIZE;

    /// <summary>The view's half width (W = S · aspect).</summary>
    internal float HalfWidth => View is { } view ? view.OrthographicSize * view.Aspect : DEFAULT_CAMERA_ORTHOGRAPHIC_SIZE;

    protected override void Awake()
    {
        m_transform = Transform;
        _view = GetComponent<Camera>();
        m_camera = Camera.Main ?? _view;
        ResetShake();
    }

    protected override void Start()
    {
        m_zoomInfo.m_zoomType = eZoomType.NONE;
        if (View is { } view)
            m_initOrthographicSize = view.OrthographicSize;
    }

    protected override void LateUpdate()
    {
        (m_cfpSkill ?? m_cfp)?.TrackTarget();
        UpdateZoom();
        UpdateShake();
    }

    private void UpdateZoom()
    {
        if (m_zoomInfo.m_zoomType == eZoomType.NONE || View is not { } view)
            return;
        var size = view.OrthographicSize;
        var target = m_zoomInfo.m_size;
        if ((m_zoomInfo.m_zoomType == eZoomType.ZOOM_OUT && size >= target) || (m_zoomInfo.m_zoomType == eZoomType.ZOOM_IN && size <= target))
        {
            view.OrthographicSize = target;
            m_zoomInfo.m_zoomType = eZoomType.NONE;
            return;
        }
        var dt = Time.DeltaTime;
        var next = Maths.SmoothDamp(size, target, ref m_zoomVelocity, m_zoomInfo.m_smoothTime, float.PositiveInfinity, dt);
        // Damped smoothing in floats can settle a few units in the last place short of its target and stay there;
        // a zoom that can no longer move has arrived.
        if (next == size && dt > 0)
        {
            view.OrthographicSize = target;
            m_zoomInfo.m_zoomType = eZoomType.NONE;
            return;
        }
        view.OrthographicSize = next;
    }

    private void UpdateShake()
    {
        if (!m_isShake)
            return;
        var dt = Time.DeltaTime;
        if (m_delay > 0)
        {
            m_delay -= dt;
            return;
        }
        // A shake without time left neither jolts nor ends: only ResetShake clears it (and Shake refuses to start one).
        if (m_shakeTime <= 0)
            return;
        m_shakeTime -= dt;
        if (m_shakeTime <= 0)
        {
            ResetShake();
            return;
        }
        // Jolts come at most once per target frame, whatever the real frame rate.
        m_frameTime += dt;
        var rate = Application.TargetFrameRate;
        if (m_frameTime > 1f / (rate > 0 ? rate : 60))
        {
            m_frameTime = 0;
            var d = m_shakeDelta * (2 * Rng.Value - 1);
            if (View is { } view)
                view.Rect = new Rect(d, d, 1, 1);
        }
    }

    public void SetMinYAndMaxY(float minY, float maxY)
    {
        m_minPositionY = minY;
        m_maxPositionY = maxY;
    }

    public void SetSmoothTime(float x, float y)
    {
        m_smoothXTime = x;
        m_smoothYTime = y;
    }

    /// <summary>The viewport back to the full screen and no shake.</summary>
    public void ResetShake()
    {
        m_isShake = false;
        m_shakeTime = 0;
        m_shakeDelta = 0;
        m_delay = 0;
        m_frameTime = 0;
        if (View is { } view)
            view.Rect = new Rect(0, 0, 1, 1);
    }

    /// <summary>Ends a smooth zoom where it stands.</summary>
    public void ResetZoom() => m_zoomInfo.m_zoomType = eZoomType.NONE;

    public void ResetFollowPolicy() => DeleteAccelerateFollow();

    /// <summary>Shows the speed-limiter marker at that fraction (−1..1) of the half view width from the centre.</summary>
    public void SetRatioSpeedLimiter(float ratio)
    {
        if (!m_speedLimiter.IsAlive())
            return;
        m_speedLimiter.SetActive(true);
        var t = m_speedLimiter.Transform;
        t.LocalPosition = new Vector3(Maths.Clamp(ratio, -1, 1) * HalfWidth, t.LocalPosition.Y, 0);
    }

    public void DisableSpeedLimiter()
    {
        if (m_speedLimiter.IsAlive())
            m_speedLimiter.SetActive(false);
    }

    private void StartZoom(eZoomType type, float size, float smoothTime) =>
        m_zoomInfo = new sZoomInfo { m_zoomType = type, m_size = size, m_smoothTime = smoothTime };

    private void StartShake(float duration, float amplitude, float delay)
    {
        // A shake with no time to run would never end on its own and would block every later shake, so none starts.
        if (m_isShake || !(duration > 0))
            return;
        m_isShake = true;
        m_shakeTime = duration;
        m_shakeDelta = amplitude;
        m_delay = delay;
        m_frameTime = 0;
    }

    private void StartShake(eShakeType type)
    {
        foreach (var preset in m_shakePreset)
        {
            if (preset.m_shakeType == type)
            {
                StartShake(preset.m_shakeTime, preset.m_shakeDelta, preset.m_delay);
                return;
            }
        }
    }
}

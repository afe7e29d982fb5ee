using RoomRunner.Engine.Rendering;

namespace RoomRunner.Core;

/// <summary>
/// A death's close-up: after a delay of real time the camera leaves the character and shrinks its view onto a focus,
/// moving in scaled time (so slow motion slows it); <see cref="Reset"/> puts the view back. Also renders the screenshot the
/// results screen shares and writes it as "SnapShot/ZorScreenShot.png" in the data folder.
/// </summary>
public sealed class CameraZoom : Behaviour
{
    public const string SnapShotFolder = "SnapShot";
    public const string SnapShotFile = "ZorScreenShot.png";

    // Beyond this size the close-up would be a zoom out.
    private const float MaxZoomSize = 5;

    /// <summary>Screenshot size in pixels; 0 takes the screen's when the component is made.</summary>
    public int ScreenShotWidth;
    public int ScreenShotHeight;
    public bool DoZoomIn;
    public float ZoomInDelay;
    public float ZoomInRatio;
    public float ZoomInSpeed;
    public float ZoomInLength;
    public float ScreenshotDelay;

    private Vector3 _focus;
    private Transform? _TFocus;
    private bool _zooming;
    private float _initialOrthographicSize = -1;
    private Vector3 _initialCameraPos;
    private bool isScreenshotSavedToFile;
    private bool _hasScreenShot;
    private Texture2D? _screenShot;
    private RenderTexture? _renderTexture;
    private float _zoominDelayTimer;
    private float _zoominlengthTimer;

    // Armed with each zoom for the results screen's screenshot; the close-up itself never waits on it.
    private float _screenshotDelayTimer;
    private Camera? _camera;

    /// <summary>Raised after each screenshot, with the texture it was rendered into.</summary>
    public event System.Action<RenderTexture>? OnScreenShot;

    /// <summary>The close-up is moving.</summary>
    public bool IsZooming => _zooming;

    /// <summary>Where the snapshot is written: the application's data folder + "/SnapShot/ZorScreenShot.png".</summary>
    public static string SnapShotPath => Application.PersistentDataPath + "/" + SnapShotFolder + "/" + SnapShotFile;

    protected override void Awake()
    {
        _camera = GetComponent<Camera>();
        if (ScreenShotWidth <= 0)
            ScreenShotWidth = Screen.Width;
        if (ScreenShotHeight <= 0)
            ScreenShotHeight = Screen.Height;
        _screenShot = new Texture2D(ScreenShotWidth, ScreenShotHeight, TextureFormat.RGB24, false, "ScreenShot");
        _renderTexture = new RenderTexture(ScreenShotWidth, ScreenShotHeight, 24, "ScreenShotRender");
    }

    /// <summary>Arms the timed close-up toward the point: the delay and length timers start over.</summary>
    public void ZoomIn(Vector3 focus)
    {
        _zoominDelayTimer = ZoomInDelay;
        _zoominlengthTimer = ZoomInLength;
        _screenshotDelayTimer = ScreenshotDelay;
        _zooming = false;
        SetFocus(focus);
    }

    public void ZoomIn(Vector3 focus, float slowRatio) => SetFocus(focus);

    public void ZoomIn(Transform focus)
    {
        _TFocus = focus;
        Detach();
    }

    public void ZoomIn(Transform focus, float slowRatio) => ZoomIn(focus);

    /// <summary>Puts back the view size and position remembered by the first zoom since the last reset; nothing without one.</summary>
    public void Reset()
    {
        // A close-up still under way stops even when it never took the view's size, else it would carry the camera on.
        DoZoomIn = false;
        _zooming = false;
        _zoominDelayTimer = 0;
        _zoominlengthTimer = 0;
        if (_initialOrthographicSize < 0)
            return;
        if (_camera.IsAlive())
            _camera.OrthographicSize = _initialOrthographicSize;
        Transform.Position = _initialCameraPos;
        _initialOrthographicSize = -1;
        _screenshotDelayTimer = 0;
    }

    /// <summary>The screenshot delay armed by the last timed zoom (0 after a reset).</summary>
    public float ScreenshotDelayTimer => _screenshotDelayTimer;

    /// <summary>Renders the camera once into the render texture and copies it into the screenshot.</summary>
    public void Shot()
    {
        if (_renderTexture is null || _screenShot is null || !_camera.IsAlive())
            return;
        var previous = _camera.TargetTexture;
        _camera.TargetTexture = _renderTexture;
        _camera.Render();
        _camera.TargetTexture = previous;
        isScreenshotSavedToFile = false;
        _screenShot.ReadPixels(_renderTexture, new RectInt(0, 0, ScreenShotWidth, ScreenShotHeight), 0, 0);
        _screenShot.Apply();
        _hasScreenShot = true;
        OnScreenShot?.Invoke(_renderTexture);
    }

    /// <summary>
    /// Writes the last screenshot once as PNG. True when it is on disk; false, with an error logged, when there is no
    /// screenshot, no data folder, or the folder or file cannot be written.
    /// </summary>
    public bool SaveSnapShotToFile()
    {
        if (isScreenshotSavedToFile)
            return true;
        if (!_hasScreenShot || _screenShot is null)
            return false;
        var dataPath = Application.PersistentDataPath;
        if (string.IsNullOrEmpty(dataPath))
        {
            Log.Error("Can't save the snapshot: the application has no data folder");
            return false;
        }
        var path = SnapShotPath;
        try
        {
            Directory.CreateDirectory(Path.Combine(dataPath, SnapShotFolder));
            File.WriteAllBytes(path, _screenShot.EncodeToPNG());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Error("Can't save the snapshot to " + path + ": " + e.Message);
            return false;
        }
        isScreenshotSavedToFile = true;
        return true;
    }

    public Texture2D? GetScreenShot() => _screenShot;

    public RenderTexture? GetScreenShotRenderTexture() => _renderTexture;

    protected override void Update()
    {
        if (!DoZoomIn)
            return;
        // The timers run in real time: slow motion does not stretch the wait or the length.
        var dt = Time.UnscaledDeltaTime;
        if (ZoomInDelay > 0)
        {
            if (_zoominDelayTimer > 0)
            {
                _zoominDelayTimer -= dt;
                if (_zoominDelayTimer <= 0)
                {
                    _zooming = true;
                    if (ZoomInLength > 0)
                        _zoominlengthTimer = ZoomInLength;
                }
            }
        }
        else
        {
            _zooming = true;
            _zoominlengthTimer = ZoomInLength;
        }
        if (_zoominDelayTimer <= 0 && ZoomInLength > 0)
        {
            _zoominlengthTimer -= dt;
            if (_zoominlengthTimer <= 0)
            {
                _zooming = false;
                DoZoomIn = false;
            }
        }
    }

    protected override void LateUpdate()
    {
        if (!_zooming || !_camera.IsAlive())
            return;
        if (_TFocus.IsAlive())
            _focus = _TFocus.Position;
        var size = _camera.OrthographicSize;
        var at = Transform.Position;
        var onFocus = at.X == _focus.X && at.Y == _focus.Y;
        if (size <= ZoomInRatio && onFocus)
        {
            _zooming = false;
            _TFocus = null;
            return;
        }
        // The motion runs in scaled time, so slow motion slows the close-up.
        var step = ZoomInSpeed * Time.DeltaTime;
        var reached = false;
        if (size > ZoomInRatio)
        {
            var next = Maths.Clamp(size - step, ZoomInRatio, MaxZoomSize);
            _camera.OrthographicSize = next;
            reached = next <= ZoomInRatio;
        }
        if (!onFocus)
            Transform.Position = VectorMath.MoveTowards(at, _focus, step);
        if (reached)
            _zooming = false;
    }

    private void SetFocus(Vector3 focus)
    {
        _focus = focus;
        Detach();
    }

    // The follow camera lets go of the character; the first zoom since the last reset remembers the view size.
    private void Detach()
    {
        if (GetComponent<CameraFollow>() is { } follow)
            follow.m_trackTarget = null;
        if (_initialOrthographicSize < 0 && _camera.IsAlive())
            _initialOrthographicSize = _camera.OrthographicSize;
        _initialCameraPos = Transform.Position;
    }
}

using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Rooms;

/// <summary>
/// The base of every room: its markers, gravity and music, the calls of its life cycle (driven by its four triggers and
/// by the run controller's room entry), the touches of the active room, and the reset that sends it back to the cache in
/// its first state. The order of the virtual operations is part of the contract: a room that overrides one calls the
/// base where the base does work.
/// </summary>
public class Room : Behaviour, Resettable
{
    public const string AudioFadeInRoutine = "AudioFadeIn";
    public const string AudioFadeOutRoutine = "AudioFadeOut";

    /// <summary>The fades take this many steps of <see cref="FadeStepSeconds"/> each.</summary>
    private const int FadeSteps = 30;
    private const float FadeStepSeconds = 0.1f;

    public Transform? m_nextRoomPos;
    public Transform? m_cameraPositionMin;
    public Transform? m_cameraPositionMax;
    public bool m_scrollY;
    public Vector2 m_gravity = new(0, -9.81f);
    public AudioClip? m_roomMusic;

    /// <summary>The catalogue index, set by the loader; 0 is the lab.</summary>
    public int m_roomID;

    /// <summary>The parts reset with the room, collected when the room first starts.</summary>
    [NonSerialized]
    private Resettable?[]? m_rs;

    /// <summary>Coins the room's coin sequences made at the last coin generation.</summary>
    [NonSerialized]
    public int m_coinTotalNum;

    // Sessions run side by side on threads of their own (tests, benchmarks): scratch shared by all of them would mix their rooms.
    [ThreadStatic]
    private static List<Resettable>? s_collected;

    // Rooms are reused: what a visit switched off must be back for the next one.
    private readonly List<SceneObject> _offUntilReset = new();

    private bool _entered;

    // The room whose fade-out runs on the camera's source: the next room's music stops it, whichever room that is.
    private static readonly SessionStatic<Room?> s_fadingOut = new(default(Room));

    // ---- 1. start hook ----

    protected override void Start()
    {
        var collected = s_collected ??= new List<Resettable>();
        GetComponentsInChildren(collected);
        m_rs = collected.ToArray();
        collected.Clear();
    }

    // ---- 2.–6. life cycle ----

    /// <summary>
    /// The room's entry, once a visit whoever asks for it (its entry trigger, a revive's rewind that puts the runner back
    /// before that trigger): a second ask does nothing until the room's reset.
    /// </summary>
    public void Enter()
    {
        if (_entered)
            return;
        _entered = true;
        OnEnterRoom();
    }

    public virtual void OnEnterRoom()
    {
        Physics2D.Gravity = m_gravity;
        PlayMusic();
        GameController.Instance.OnEnterRoom(this);
        StatisticsAnalytics.StartLevel(m_roomID);
    }

    public virtual void OnEnterDoorOpen()
    {
    }

    public virtual void OnEnterActionZone() => GameController.Instance.OnEnterActionZone(this);

    public virtual void OnExitActionZone() => GameController.Instance.OnExitActionZone(this);

    public virtual void OnExitRoom()
    {
        GameController.Instance.OnExitRoom(this);
        StatisticsAnalytics.FinishLevel(m_roomID);
        // A room without music (the door piece) leaves the music of the room around it alone.
        var source = CameraSource();
        if (source is not null && m_roomMusic is not null)
        {
            s_fadingOut.Value = this;
            StartRoutine(AudioFadeOutRoutine, AudioFadeOut(source));
        }
    }

    // ---- 7.–10. touches and the dead line ----

    public virtual void OnTouch(Vector3 position)
    {
    }

    public virtual void OnHold(Vector3 position)
    {
    }

    public virtual void OnRelease(Vector3 position)
    {
    }

    public virtual void OnCrossDeadLine(Collider2D collider)
    {
    }

    // ---- 11.–13. ----

    /// <summary>The catalogue index; a run room without one logs it and answers -1, which no catalogue row holds.</summary>
    public virtual int GetRoomID()
    {
        if (m_roomID > 0)
            return m_roomID;
        if (this is RoomBase)
        {
            Log.Error("Room ID is Miss!");
            return -1;
        }
        return m_roomID;
    }

    /// <summary>Runs on the active room after the loader rebuilt it for a revive.</summary>
    public virtual void Restart()
    {
    }

    /// <summary>Switches a part of the room off for this visit only: the room's reset switches it on again.</summary>
    public void SwitchOffUntilReset(SceneObject part)
    {
        if (!part.ActiveSelf)
            return;
        part.SetActive(false);
        _offUntilReset.Add(part);
    }

    /// <summary>Resets every collected part but rooms (its own component, nested rooms); parts destroyed meanwhile are dropped.</summary>
    public virtual void Reset()
    {
        _entered = false;
        foreach (var part in _offUntilReset)
        {
            if (part.IsAlive())
                part.SetActive(true);
        }
        _offUntilReset.Clear();
        var parts = m_rs;
        if (parts is null)
            return;
        for (var i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            if (part is null)
                continue;
            if (part is EngineObject engineObject && !engineObject.IsAlive())
            {
                parts[i] = null;
                continue;
            }
            if (part is Room)
                continue;
            part.Reset();
        }
    }

    // ---- markers ----

    public Vector3 GetNextRoomPosition() => MarkerPosition(m_nextRoomPos);

    public Vector3 GetCameraMinPosition() => MarkerPosition(m_cameraPositionMin);

    public Vector3 GetCameraMaxPosition() => MarkerPosition(m_cameraPositionMax);

    public void SetCameraMinPosition(Vector3 position)
    {
        if (m_cameraPositionMin.IsAlive())
            m_cameraPositionMin.Position = position;
    }

    // A room without a marker answers its own origin rather than failing.
    private Vector3 MarkerPosition(Transform? marker) => marker.IsAlive() ? marker.Position : Transform.Position;

    public bool GetScrollY() => m_scrollY;

    public bool IsMainRoom() => m_roomID == 0;

    public void SetRoomID(int id) => m_roomID = id;

    // ---- music ----

    public AudioClip? GetMusic()
    {
        if (m_roomMusic is null)
            Log.Error("room music is miss");
        return m_roomMusic;
    }

    /// <summary>
    /// The room's music, looping on the main camera's source, faded in to the configured music volume (silent while
    /// music is muted). A room without music leaves what plays alone.
    /// </summary>
    public void PlayMusic()
    {
        if (m_roomMusic is null)
            return;
        var source = PlayOnCamera(m_roomMusic);
        if (source is null)
            return;
        GameTrace.Write("room music " + m_roomMusic.Name + " fades in to " + source.Volume.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
        StartRoutine(AudioFadeInRoutine, AudioFadeIn(source));
    }

    public void ChangeMusic(AudioClip? clip) => PlayOnCamera(clip);

    /// <summary>
    /// Starts the clip at the configured music volume, which the fade-in takes as its goal: a fade-out of the room left
    /// (on whichever room it runs) is stopped first, so it neither lowers the goal nor fights the fade-in.
    /// </summary>
    private static AudioSource? PlayOnCamera(AudioClip? clip)
    {
        // A camera without a music source gets one: the music is the room's, not the camera's.
        var camera = Camera.Main;
        if (camera is null)
            return null;
        var source = camera.GetComponent<AudioSource>();
        if (source is null)
        {
            source = camera.SceneObject.AddComponent<AudioSource>();
            source.PlayOnAwake = false;
        }
        if (s_fadingOut.Value is { } fading)
        {
            if (fading.IsAlive())
                fading.StopRoutine(AudioFadeOutRoutine);
            s_fadingOut.Value = null;
        }
        source.Stop();
        source.Clip = clip;
        source.Loop = true;
        source.Volume = Global.IsMuteMusic ? 0 : 1;
        source.Play();
        return source;
    }

    public void PauseMusic() => CameraSource()?.Pause();

    public System.Collections.IEnumerator AudioFadeIn(AudioSource source)
    {
        StopRoutine(AudioFadeOutRoutine);
        if (!source.IsAlive())
            yield break;
        const float begin = 0;
        var end = source.Volume;
        source.Volume = 0;
        while (source.IsAlive() && source.Volume < end)
        {
            source.Volume = System.Math.Min(end, source.Volume + (end - begin) / FadeSteps);
            yield return Wait.Seconds(FadeStepSeconds);
        }
    }

    public System.Collections.IEnumerator AudioFadeOut(AudioSource source)
    {
        if (!source.IsAlive())
            yield break;
        var begin = source.Volume;
        while (source.IsAlive() && source.Volume > 0)
        {
            source.Volume -= begin / FadeSteps;
            yield return Wait.Seconds(FadeStepSeconds);
        }
    }

    private static AudioSource? CameraSource() => Camera.Main?.GetComponent<AudioSource>();
}

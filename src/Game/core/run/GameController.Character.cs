/*
 * Holds the character of the run or lab and keeps what depends on it in step: its visibility,
 * physics, the camera that follows it, and music and listeners. GetCharacter is the common gate:
 * methods working on the current character go through it and do nothing, or leave that part out,
 * when it yields null. Hiding uses a shared holder object, m_characterParent, which showing or
 * destroying the character removes again. A revive calls ShowCharacter(false) first, then freezes
 * the body and sets up the camera.
 */
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Core;

public sealed partial class GameController
{
    private const string CharacterParentName = "CharacterParent";

    /// <summary>
    /// Scratch list reused between calls; it is filled and emptied within
    /// SetCharacterKinematicAndEnableCollider.
    /// </summary>
    private readonly List<Collider2D> _colliders = new();
    /// <summary>
    /// The inactive holder made by ShowCharacter(false); null before the first hide and after a
    /// show or destroy that removed it.
    /// </summary>
    private SceneObject? m_characterParent;
    private SceneObject? m_cameraVfx;
    /// <summary>
    /// The character whose listener is cached below, so the component lookup runs only when the
    /// character changes.
    /// </summary>
    private CharacterBase? _listenerOwner;
    private AudioListener? _characterListener;

    // ---- character ----

    /// <summary>The character of the run or of the lab; none when there is none or it is gone.</summary>
    public CharacterBase? GetCharacter() => m_character.IsAlive() ? m_character : null;

    /// <summary>The run controller's character, when there is a controller and a living character.</summary>
    public static CharacterBase? CurrentCharacter => HasInstance ? Instance.GetCharacter() : null;

    /// <summary>Takes a new character (a transforming skill swaps it).</summary>
    public void SetCharacter(CharacterBase? character)
    {
        // Null is ignored, so this cannot clear the character; teardown assigns the field
        // directly. The replaced character is not destroyed here.
        if (character is not null && character != m_character)
            m_character = character;
    }

    /// <summary>
    /// Shows or hides the character. Hiding parents it under a new inactive object, so it is hidden without being
    /// deactivated itself; showing it again takes it out of whatever holds it, but destroys only that hiding object.
    /// </summary>
    public void ShowCharacter(bool show)
    {
        var character = GetCharacter();
        if (character is null)
            return;
        var transform = character.Transform;
        if (show)
        {
            // Read before detaching, since the test below needs to know whether the holder held
            // the character.
            var former = transform.Parent;
            transform.SetParent(null, true);
            if (m_characterParent.IsAlive() && former == m_characterParent.Transform)
            {
                Destroy(m_characterParent);
                m_characterParent = null;
            }
            character.SceneObject.SetActive(true);
            return;
        }
        // Already hidden: a second holder would replace the reference to the first, which could
        // then no longer be destroyed.
        if (m_characterParent.IsAlive() && transform.Parent == m_characterParent.Transform)
            return;
        m_characterParent = new SceneObject(CharacterParentName);
        m_characterParent.SetActive(false);
        transform.SetParent(m_characterParent.Transform, true);
    }

    public void SetCharacterKinematicAndEnableCollider(CharacterBase? character, bool isKinematic, bool enableCollider)
    {
        if (!character.IsAlive())
            return;
        var body = character.CRigidbody;
        if (body is not null)
        {
            body.IsKinematic = isKinematic;
            body.Interpolation = isKinematic ? RigidbodyInterpolation2D.None : RigidbodyInterpolation2D.Interpolate;
        }
        // Inactive children count too, because a revive calls this just after hiding the character
        // under its inactive holder.
        character.GetComponentsInChildren(_colliders, includeInactive: true);
        foreach (var collider in _colliders)
            collider.Enabled = enableCollider;
        _colliders.Clear();
    }

    /// <summary>
    /// Moves the whole character by the gap between its hat and the point. With the root at (2, 1),
    /// the hat at (2, 3) and the point at (5, 6), the root goes to (5, 4) and the hat lands on the
    /// point. The root's Z is then set to the point's own Z.
    /// </summary>
    public void SetCharacterHeadToPosition(CharacterBase? character, Vector3 point)
    {
        if (!character.IsAlive())
            return;
        var hat = character.GetHatPosition();
        var position = character.Transform.Position + (point - hat);
        position.Z = point.Z;
        character.Transform.Position = position;
    }

    /// <summary>A push of a room or jump trigger: the vertical speed is dropped and the force (times the mass) applied.</summary>
    public void CharacterJump(float x, float y)
    {
        var character = GetCharacter();
        if (character is null || character.IsNotControl())
            return;
        var body = character.CRigidbody;
        if (body is null)
            return;
        // Clearing the fall or rise first makes the push equally strong however the character
        // arrives; sideways speed is kept.
        body.Velocity = new Vector2(body.Velocity.X, 0);
        body.AddForce(new Vector2(x, y) * body.Mass);
    }

    /// <summary>
    /// Also removes the hiding holder if it held this character, so no empty object is left behind.
    /// The parent is read before the destroy call.
    /// </summary>
    private void DestroyCharacterObject(CharacterBase? character)
    {
        if (character is null)
            return;
        var parent = character.Transform.Parent;
        Destroy(character.SceneObject);
        if (m_characterParent.IsAlive() && parent == m_characterParent.Transform)
        {
            Destroy(m_characterParent);
            m_characterParent = null;
        }
    }

    public void OnCharacterDeathTrigger() => UIManager.Instance.InfoUI?.EnablePause(false);

    public void OnCharacterDead()
    {
    }

    // ---- camera ----

    public void SetCameraFollow(float offsetX, float offsetY, float smoothXTime, float smoothYTime)
    {
        // Without a character the previous target stays, and without an active room the previous
        // height limits and scroll stay.
        var camera = Camera.Main;
        if (camera is null)
            return;
        var follow = camera.GetComponent<CameraFollow>() ?? camera.SceneObject.AddComponent<CameraFollow>();
        follow.SetSmoothTime(smoothXTime, smoothYTime);
        var character = GetCharacter();
        if (character is not null)
            follow.m_trackTarget = character.Transform;
        var room = GetActiveRoom();
        if (room is not null)
        {
            follow.SetMinYAndMaxY(room.GetCameraMinPosition().Y, room.GetCameraMaxPosition().Y);
            follow.m_scrollY = room.GetScrollY();
        }
        CameraFollow.SetOffset(offsetX, offsetY, smoothXTime, float.PositiveInfinity, 0.033333f);
    }

    public void NormalFollow() => SetCameraFollow(0.125f, 0, 0.2f, 0.2f);

    public void PlayCameraVfx(SceneObject? template)
    {
        var camera = Camera.Main;
        if (template is null || camera is null)
            return;
        // At most one effect hangs on the camera. A null template has already returned, leaving
        // the running effect alone.
        EndCameraVfx();
        m_cameraVfx = Instantiate(template);
        m_cameraVfx.Transform.SetParent(camera.Transform, false);
        m_cameraVfx.Transform.LocalPosition = Vector3.Zero;
        m_cameraVfx.Transform.LocalScale = Vector3.One;
    }

    public void EndCameraVfx()
    {
        if (m_cameraVfx.IsAlive())
            Destroy(m_cameraVfx);
        m_cameraVfx = null;
    }

    // ---- sound ----

    private static AudioSource? MusicSource() => GameManager.Instance.GetGlobal()?.GetComponent<AudioSource>();

    private static AudioSource? CameraSource() => Camera.Main?.GetComponent<AudioSource>();

    public void PlaySound(cfgSounds.SoundID id, bool loop, int priority)
    {
        var source = MusicSource();
        if (source is null)
            return;
        var clip = cfgSounds.GetAudioClip(id);
        // The same clip goes on without restarting, so a new loop or priority value is not applied
        // to it.
        if (source.IsPlaying && source.Clip == clip)
            return;
        source.MixerGroup = "";
        source.Clip = clip;
        source.IgnoreListenerVolume = true;
        source.Priority = priority;
        source.Loop = loop;
        source.Play();
        GameTrace.Write("music " + id);
    }

    public void PauseSound()
    {
        var music = MusicSource();
        if (music is { IsPlaying: true })
            music.Pause();
        var camera = CameraSource();
        if (camera is { IsPlaying: true })
            camera.Pause();
    }

    public void ResumeSound()
    {
        // Continues from the paused position, where Play would start the clip over.
        MusicSource()?.UnPause();
        CameraSource()?.UnPause();
    }

    public void InitAudio()
    {
        var camera = CameraSource();
        if (camera is null)
            return;
        camera.Clip = null;
        camera.Stop();
    }

    /// <summary>The camera hears while there is no living, shown character; otherwise the character does.</summary>
    private void UpdateAudioListener()
    {
        if (!m_cameraAudioListener.IsAlive())
            m_cameraAudioListener = Camera.Main?.GetComponent<AudioListener>();
        var character = GetCharacter();
        // Also true when the character is gone: owner and listener then both become null.
        if (character != _listenerOwner)
        {
            _listenerOwner = character;
            _characterListener = character?.GetComponent<AudioListener>();
        }
        // A character hidden by ShowCharacter is inactive through its holder, so the camera hears
        // then as well. The two listeners get opposite values.
        var cameraHears = character is null || character.IsDead() || !character.SceneObject.ActiveInHierarchy;
        if (m_cameraAudioListener.IsAlive())
            m_cameraAudioListener.Enabled = cameraHears;
        if (_characterListener.IsAlive())
            _characterListener.Enabled = !cameraHears;
    }
}

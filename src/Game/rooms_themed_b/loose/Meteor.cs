/*
 * Runs a hazard from waiting to flight by its horizontal distance to the current character,
 * measured each frame until it moves. Start holds the mover at zero speed, Approach handles the
 * warning and then gives the mover its speed, and the mover's turning callback later destroys the
 * object. A kill arrives separately through KilledTheCharacter and plays the dust effect.
 */
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.RoomsThemedB;

/// <summary>
/// A meteor that waits ahead: with the character 22 units away its warning shows at the screen's right edge, at 14 units it
/// flies at the character; a kill disintegrates the character into dust. At the far end of its path it is gone.
/// </summary>
public sealed class Meteor : Behaviour, Moving2DMessageListener, IKilledTheCharacter
{
    public const float DIST_SHOW_WARNING = 22;
    public const float DIST_START_MOVING = 14;
    public const string FUNCTION_NAME_PLAY_VFX = "PlayVfx";

    // The warning sits this many pixels inside the screen's right edge.
    private const float WarningInsetPixels = 20;

    public float m_moveSpeed;
    public bool needWarning;
    public SceneObject? m_warning;
    public bool m_isFlashing;
    public SpriteRenderer? m_sprite;
    public SceneObject? m_killedVfx1;
    public AudioClip? m_soundDisintegrate;
    public Vector2 m_inertiaMin;
    public Vector2 m_inertiaMax;
    public Transform? m_head;
    public Transform? m_tail;
    public SceneObject? m_vfx;
    public SceneObject? m_killedVfx2;
    public float m_tailEndAlpha;

    [NonSerialized]
    public bool isMoving;

    [NonSerialized]
    private bool isShowingWarning;

    private Moving2D? _mover;

    /// <summary>
    /// Created on first use, because an initializer on a thread-static field would run for one
    /// thread only.
    /// </summary>
    [ThreadStatic]
    private static List<Collider2D>? s_colliders;

    protected override void Start()
    {
        isMoving = false;
        _mover = GetComponentInChildren<Moving2D>();
        _mover?.SetSpeed(Vector2.Zero);
        // A random point in the current animation state keeps several flashing meteors from
        // pulsing in step.
        if (m_isFlashing && GetComponentInChildren<Animator>() is { } animator)
            animator.Play(animator.GetCurrentStateInfo(0).Name, 0, Rng.Range(0f, 0.999999f));
    }

    protected override void Update()
    {
        if (!isMoving && GameController.CurrentCharacter is { } character)
            Approach(MathF.Abs(character.Transform.Position.X - Transform.Position.X));
        // The blend swings between 0 and 0.5, so the tint goes from white to mid grey at 0.5
        // seconds and is white again at 1.
        if (m_isFlashing && m_sprite is not null)
            m_sprite.Color = Color.Lerp(Color.White, Color.Black, Maths.PingPong(Time.ScaledTime, 0.5f));
    }

    private void Approach(float distance)
    {
        if (needWarning && m_warning.IsAlive())
        {
            // Showing and placing fall on different frames: a first distance of 20 switches the
            // warning on, and later frames keep moving it so that it follows the camera and the
            // meteor's height.
            if (isShowingWarning)
                PlaceWarning();
            else if (distance <= DIST_SHOW_WARNING)
                ShowWarning(true);
        }
        if (distance > DIST_START_MOVING)
            return;
        // Not tied to needWarning, so a warning object left active is hidden too. A first distance
        // of 10 shows and hides it within this one call.
        if (m_warning.IsAlive())
            ShowWarning(false);
        _mover?.SetSpeed(new Vector2(m_moveSpeed, 0));
        // Ends the measuring in Update, so the speed is set once and a later turn of the mover is
        // not overwritten.
        isMoving = true;
    }

    private void ShowWarning(bool show)
    {
        m_warning!.SetActive(show);
        isShowingWarning = show;
    }

    private void PlaceWarning()
    {
        if (Camera.Main is not { } camera)
            return;
        var edge = camera.ScreenToWorldPoint(new Vector3(Screen.Width - WarningInsetPixels, Screen.Height / 2, 0));
        m_warning!.Transform.Position = new Vector3(edge.X, Transform.Position.Y, 0);
    }

    /// <summary>Its mover turned at the left end of the path: the meteor has flown past.</summary>
    public void OnMovingToPingPongPoint(SceneObject sender)
    {
        // The test relies on the speed being reversed already: rightward speed means the left end
        // was just reached, and a turn at the other end is ignored.
        if (sender.GetComponent<Moving2D>() is { } mover && mover.Speed.X > 0)
            Destroy(SceneObject);
    }

    public void KilledTheCharacter(Killer killer) => PlayVfx();

    /// <summary>The character turns to dust: it tumbles away weightless, slowed, touching nothing more.</summary>
    public void PlayVfx()
    {
        var vfx = TriggerToAddVFXR.CreateAndPlayVFX(m_killedVfx1, false, 0);
        // Without an effect the character's body and colliders stay as they are and no sound
        // plays.
        if (vfx is null)
            return;
        if (GameController.CurrentCharacter is { } character)
        {
            if (character.m_rigidbody is { } body)
            {
                // Replaces the velocity instead of adding to it, so the running speed does not
                // carry over into the drift.
                body.Velocity = new Vector2(Rng.Range(2f, 4f), Rng.Range(-1f, 1f));
                body.Constraints = RigidbodyConstraints2D.None;
                body.GravityScale = 0;
                body.AddForceAtPosition(new Vector2(Rng.Range(m_inertiaMin.X, m_inertiaMax.X), Rng.Range(m_inertiaMin.Y, m_inertiaMax.Y)), new Vector2(0, 1));
            }
            if (character.m_skeletonAnimation is { } skeleton)
                skeleton.TimeScale = 0.5f;
            if (character.GetComponent<Renderer>() is { } renderer)
                vfx.Transform.Position = renderer.Bounds.Center;
            var colliders = s_colliders ??= new List<Collider2D>();
            // Inactive children are included, so a part activated later comes up with its collider
            // already disabled.
            character.GetComponentsInChildren(colliders, includeInactive: true);
            foreach (var collider in colliders)
            {
                collider.SceneObject.Layer = GameLayers.HAZARD_NO_KILL;
                collider.Enabled = false;
            }
            // The list outlives this call, and leftover entries would keep the character's
            // colliders referenced.
            colliders.Clear();
        }
        AudioManager.Play(m_soundDisintegrate, vfx.Transform);
    }
}

/*
 * Keeps two flames on a character, one shown and one in reserve, and a state of dark, light or
 * bright. Start builds both from their templates and puts the first out; LightUp, PutOut, Burst
 * and Revert then act only from the states they fit and otherwise do nothing, while SetState goes
 * straight to the state given. Showing and hiding work on m_fire and brightness on the start size
 * of m_particle, so both fields must belong to the same flame.
 */
using RoomRunner.Engine.Animation;

namespace RoomRunner.Characters;

/// <summary>
/// The flame on a fire character's head: out at the start (the character runs its own way until its animation lights it),
/// doubled while it sprints, put out by water and by slime and painting deaths.
/// </summary>
public sealed class AttachmentFire : Behaviour
{
    public enum eState
    {
        STATE_DARK = 0,
        STATE_LIGHT = 1,
        STATE_BRIGHT = 2,
    }

    private const string LightUpEventName = "light_up";
    private const string HatBone = "hat";

    public SceneObject? m_normalFire;
    public SceneObject? m_specialFire;

    [AnimationName(AnimationNameKind.Skeleton)]
    public string m_runAnimation = "run_happy";

    [NonSerialized]
    public SceneObject? m_fire;

    [NonSerialized]
    private SceneObject? m_bakFire;

    [NonSerialized]
    public CharacterBase? m_host;

    [NonSerialized]
    public ParticleSystem? m_particle;

    /// <summary>
    /// Begins as light so that the PutOut in Start goes through; begun as dark, PutOut would return
    /// early without hiding the new flame.
    /// </summary>
    [NonSerialized]
    public eState m_curState = eState.STATE_LIGHT;

    /// <summary>
    /// Kept after the first request, so each caller gets the same delegate and can unsubscribe with
    /// the one it subscribed.
    /// </summary>
    private TrackEventHandler? _lightUpHandler;

    /// <summary>The animation-event callback that lights the flame on "light_up".</summary>
    public TrackEventHandler LightUpEventHandler => _lightUpHandler ??= (_, _, e) =>
    {
        if (e.Name == LightUpEventName)
            LightUpEvent();
    };

    protected override void Start()
    {
        // With either template missing no flame is built and the state stays as it was, light by
        // default, so IsDark answers false.
        if (m_normalFire is null || m_specialFire is null)
            return;
        m_host = GetComponent<CharacterBase>();
        // The hat bone comes first, then the character's own transform, then this object's when
        // there is no character.
        var anchor = m_host?.GetBone(HatBone)?.Transform ?? m_host?.Transform ?? Transform;
        m_fire = Instantiate(m_normalFire);
        m_bakFire = Instantiate(m_specialFire);
        Place(m_fire, anchor);
        PutOut();
        // PutOut has just deactivated the flame, so the search must include inactive objects to
        // find its particles.
        m_particle = m_fire.GetComponentInChildren<ParticleSystem>(includeInactive: true);
        Place(m_bakFire, anchor);
        m_bakFire.SetActive(false);
    }

    private static void Place(SceneObject flame, Transform anchor)
    {
        flame.Transform.SetParent(anchor, false);
        flame.Transform.LocalPosition = Vector3.Zero;
    }

    public bool IsDark() => m_curState == eState.STATE_DARK;

    public string GetRunAnimation() => m_runAnimation;

    public void PutOut()
    {
        if (m_fire is null || m_curState == eState.STATE_DARK)
            return;
        m_curState = eState.STATE_DARK;
        m_fire.SetActive(false);
    }

    public void LightUp()
    {
        if (m_curState != eState.STATE_DARK)
            return;
        m_curState = eState.STATE_LIGHT;
        m_fire?.SetActive(true);
    }

    public void LightUpEvent() => LightUp();

    public void Burst()
    {
        if (m_curState != eState.STATE_LIGHT)
            return;
        m_curState = eState.STATE_BRIGHT;
        ScaleFlame(2);
    }

    public void Revert()
    {
        if (m_curState != eState.STATE_BRIGHT)
            return;
        m_curState = eState.STATE_LIGHT;
        // Halving undoes the doubling in Burst: a start size of 3 goes to 6 and back to 3.
        ScaleFlame(0.5f);
    }

    /// <summary>Any state, with the same rules by where it comes from.</summary>
    public void SetState(eState state)
    {
        var previous = m_curState;
        m_curState = state;
        switch (state)
        {
            case eState.STATE_BRIGHT:
                ScaleFlame(2);
                break;
            case eState.STATE_LIGHT when previous == eState.STATE_DARK:
                m_fire?.SetActive(true);
                break;
            case eState.STATE_LIGHT when previous == eState.STATE_BRIGHT:
                ScaleFlame(0.5f);
                break;
            case eState.STATE_DARK:
                m_fire?.SetActive(false);
                break;
        }
    }

    /// <summary>A skin's own flame, taken when the component starts.</summary>
    public void SetVFX(SceneObject? kFire)
    {
        if (kFire is not null)
            m_normalFire = kFire;
    }

    public void ReplaceFire()
    {
        (m_fire, m_bakFire) = (m_bakFire, m_fire);
        m_fire?.SetActive(true);
        m_bakFire?.SetActive(false);
        // Taken again from the flame now shown, or Burst and Revert would go on scaling the hidden
        // one.
        m_particle = m_fire?.GetComponentInChildren<ParticleSystem>(includeInactive: true);
    }

    private void ScaleFlame(float factor)
    {
        if (m_particle is not null)
            m_particle.StartSize *= factor;
    }
}

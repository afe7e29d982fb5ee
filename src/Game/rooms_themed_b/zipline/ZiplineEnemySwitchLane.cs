/*
 * Makes a robot rider leave its line once. Init ties it to the hook hung on its robot and sets
 * that hook's arrow to the coming throw. FixedUpdate then waits until the hook moves and the
 * character is near enough, and SwitchLane hands hook and robot to Zipline.DetachHook.
 */
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;

namespace RoomRunner.RoomsThemedB;

/// <summary>A robot rider that announces which way it will go and changes lane once, when the character comes near.</summary>
public sealed class ZiplineEnemySwitchLane : Behaviour
{
    public Color m_color = Color.White;
    public SkeletonAnimation? m_skelAnim;
    public float m_distanceUntilSwitchLane = 5;
    public bool m_isGoingDownOnSwitch;
    public AudioSource? m_soundChangeDirection;

    [NonSerialized]
    private ZiplineHook? m_ziplineHook;

    [NonSerialized]
    private bool m_hasSwitchedLane;

    public bool IsGoingDownOnSwitch => m_isGoingDownOnSwitch;

    protected override void Start()
    {
        if (m_skelAnim is not null)
            m_skelAnim.Color = m_color;
        m_hasSwitchedLane = false;
    }

    public void Init(ZiplineHook givenZiplineHook)
    {
        m_ziplineHook = givenZiplineHook;
        givenZiplineHook.m_isGoingDownOnDetach = m_isGoingDownOnSwitch;
        givenZiplineHook.ShowDirectionIndicator();
    }

    protected override void FixedUpdate()
    {
        if (m_hasSwitchedLane || m_ziplineHook is not { IsMoving: true } || GameController.CurrentCharacter is not { } character)
            return;
        // The gap is signed: with a distance of 5, a robot 4 ahead switches, and so does one
        // already behind the character.
        if (Transform.Position.X - character.Transform.Position.X <= m_distanceUntilSwitchLane)
            SwitchLane();
    }

    public void SwitchLane()
    {
        // With no line yet the flag stays false, so FixedUpdate tries again on a later step.
        if (m_ziplineHook?.m_lastZipline is not { } line)
            return;
        line.DetachHook(m_ziplineHook, SceneObject, m_isGoingDownOnSwitch);
        m_soundChangeDirection?.Play();
        m_hasSwitchedLane = true;
    }
}

using RoomRunner.Engine.Animation;

namespace RoomRunner.RoomsThemedA;

/// <summary>
/// The laser corridor: once the character has crossed the start-jump trigger every tap jumps, over or between beams. The
/// action zone is laid out over time as a row of creator copies whose laser patterns build themselves; the first visit at
/// the easiest level lays out the gentler first-play creator. Dogs dress the background at every entry.
/// </summary>
public sealed class LaserRoom : RoomBase
{
    private const string AnimSleep = "sleep";
    private const string AnimEatDogFood = "eatdogfood";
    private const string AnimReady = "ready";
    private const float CreaterIntervalSeconds = 0.1f;

    public float m_coinMarkerOffsetY;
    public bool m_isTouchAvailable;
    public SkeletonAnimation? m_bgFrontDog;
    public SkeletonAnimation? m_bgBackDog;
    public SkeletonAnimation[] m_bgChaseSubjects = [];
    public SceneObject? m_tutorialDifficulty;

    [NonSerialized]
    public PolicyCreateHazardsWithCoins? m_policyCreateHazards;

    private static readonly string[] s_frontDogAnimations = [AnimSleep, AnimEatDogFood, AnimReady];

    public override void OnEnterRoom()
    {
        base.OnEnterRoom();
        m_isTouchAvailable = false;
        DressBackground();
    }

    private void DressBackground()
    {
        if (m_scientist.IsAlive() && m_scientist!.ActiveSelf)
        {
            PlayDog(m_bgFrontDog, AnimSleep);
        }
        else
        {
            var front = Rng.Range(0, 4);
            if (m_bgFrontDog.IsAlive())
                m_bgFrontDog!.SceneObject.SetActive(front != 0);
            if (front != 0)
                PlayDog(m_bgFrontDog, s_frontDogAnimations[front - 1]);
        }
        // Six draws for at most six figures: with fewer, some visits show no chase at all.
        var k = Rng.Range(0, 6);
        for (var i = 0; i < m_bgChaseSubjects.Length; i++)
        {
            if (m_bgChaseSubjects[i].IsAlive())
                m_bgChaseSubjects[i].SceneObject.SetActive(i == k);
        }
        if (m_bgBackDog.IsAlive())
            m_bgBackDog!.SceneObject.SetActive(k < m_bgChaseSubjects.Length);
    }

    private static void PlayDog(SkeletonAnimation? dog, string animation)
    {
        if (dog.IsAlive() && dog!.State is { } state)
            state.SetAnimation(0, animation, true);
    }

    public override void OnEnterRoomLoad()
    {
        OverrideHazardCreatorContent();
        base.OnEnterRoomLoad();
    }

    /// <summary>A first visit at the easiest level lays out the first-play creator instead of the preset's.</summary>
    public void OverrideHazardCreatorContent()
    {
        if (GetDifficulty() == eDifficulty.EASY && m_roomInfo is { m_isPlayed: false } && m_tutorialDifficulty is not null)
            m_difficulty.m_hazard = m_tutorialDifficulty;
    }

    /// <summary>The layout always follows the visit's own preset, which the first play may have changed.</summary>
    protected override void LoadHazards(Difficulty difficulty) => StartRoutine(LoadHazardsAsync());

    public System.Collections.IEnumerator LoadHazardsAsync()
    {
        m_policyCreateHazards = GetComponent<PolicyCreateHazardsWithCoins>();
        foreach (var _ in ActionZoneFill.Walk(this, m_difficulty, Direction.RIGHT, CreateHazards, m_policyCreateHazards))
            yield return Wait.Seconds(CreaterIntervalSeconds);
        // The coin groups inside the creators came after the room's own coin generation.
        GenerateCoins();
    }

    /// <summary>The spacing policy fills the creator and gives the gap to the next; without one the copy keeps its template's content.</summary>
    public float CreateHazards(HazardCreater? creater, float distanceNextX)
    {
        if (m_policyCreateHazards is null)
            return distanceNextX;
        var gap = m_policyCreateHazards.CreateHazards(creater, distanceNextX, out var created);
        HazardCreaterTool.RaiseCoinMarkers(created, m_coinMarkerOffsetY);
        return gap;
    }

    public override void OnTouch(Vector3 position)
    {
        base.OnTouch(position);
        if (!m_isTouchAvailable || GameController.CurrentCharacter is not { } character)
            return;
        character.Jump();
        // Every accepted tap counts, whether the character could jump then or not.
        MissionManager.OnEvent(MissionEvent.RoomAction, new MissionRoomActionData(MissionRoomAction.JumpInLaserRoom));
    }

    public override void OnRelease(Vector3 position) => GameController.CurrentCharacter?.StopJump();

    public override void OnExitActionZone()
    {
        base.OnExitActionZone();
        m_isTouchAvailable = false;
        TheRun.InfoUI?.ShowLetterBox();
    }
}

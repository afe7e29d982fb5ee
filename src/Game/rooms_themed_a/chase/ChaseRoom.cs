using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.RoomsThemedA;

/// <summary>
/// The dog chase: a sleeping robot dog wakes once the character has run past it by a set lead and chases it through the
/// room; each tap sprints. The coins wait in two boxes; the dog running through a box carries its coins off, and they step
/// out on legs where the character can catch them, unless they reach the dog's bowl first. A breakable box pays by the
/// speed the overlay's bar shows. The run through the action zone is timed for the missions.
/// </summary>
public sealed class ChaseRoom : RoomBase
{
    public const float CAMERA_ZOOM_BACK_TIME = 0.8f;

    public float m_chaserDistanceX;
    public float m_cameraOffset = 0.6f;
    public float m_cameraMinRatio = 0.6f;
    public float m_cameraMaxRatio = 1.2f;
    public float m_smoothTime = 0.1f;

    [NonSerialized]
    private float m_cameraInitialSize;

    [NonSerialized]
    private float m_smoothVelocity;

    public Chaser? m_chaser;
    public SceneObject? m_dogFoodIcon;
    public SceneObject? m_coinGroupOne;
    public SceneObject? m_coinGroupTwo;
    public Transform? m_coinGroupOnePos;
    public Transform? m_coinGroupTwoPos;

    [NonSerialized]
    private SceneObject?[] m_coinLegs = [];

    public SceneObject? m_coinLegPrefab;

    [NonSerialized]
    private int m_currentCoinLegsIndex;

    public DogRoomCoinContainer? m_coinContainer1;
    public DogRoomCoinContainer? m_coinContainer2;

    /// <summary>The time in play since the action zone's entry, for the timed mission.</summary>
    [NonSerialized]
    private MissionRoomTimer m_enterTime = new();

    [NonSerialized]
    private bool isOutActionZone;

    [NonSerialized]
    private bool canSprint;

    private readonly List<DogRoomCoinMovement> _walks = new();

    public override void OnEnterRoom()
    {
        base.OnEnterRoom();
        isOutActionZone = false;
        if (!GenerateChaser())
            return;
        m_chaser!.m_difficulty = GetDifficulty();
        m_chaser.Init();
    }

    public override void OnEnterDoorOpen()
    {
        base.OnEnterDoorOpen();
        canSprint = true;
    }

    public override void OnEnterActionZone()
    {
        base.OnEnterActionZone();
        ShowTeacher();
        isOutActionZone = false;
        canSprint = true;
        if (Camera.Main is { } camera)
            m_cameraInitialSize = camera.OrthographicSize;
        TheRun.InfoUI?.HideLetterBox();
        ShowSpeedBar(true);
        m_enterTime.Start(MissionRoomAction.BeatDoggyRoomUnderTime);
    }

    public override void OnExitActionZone()
    {
        base.OnExitActionZone();
        TheRun.InfoUI?.ShowLetterBox();
        isOutActionZone = true;
        CameraFollow.ZoomIn(m_cameraInitialSize, CAMERA_ZOOM_BACK_TIME);
    }

    public override void OnExitRoom()
    {
        base.OnExitRoom();
        isOutActionZone = true;
        CoinBoxRoom.EndSprint();
        ShowSpeedBar(false);
        m_enterTime.Stop();
    }

    protected override void Update() => m_enterTime.Tick(Time.DeltaTime);

    public override void OnTouch(Vector3 position)
    {
        base.OnTouch(position);
        if (isOutActionZone || !canSprint || GameController.CurrentCharacter is not { } character)
            return;
        character.Sprint();
        BeginClick();
    }

    public override void Reset()
    {
        base.Reset();
        isOutActionZone = false;
        canSprint = false;
        m_enterTime.Cancel();
        HomeCoinGroup(m_coinGroupOne, m_coinGroupOnePos);
        HomeCoinGroup(m_coinGroupTwo, m_coinGroupTwoPos);
        m_chaser?.ResetChaser();
        m_dogFoodIcon?.SetActive(true);
        CoinBoxRoom.PutAway(m_coinLegs, Transform);
        ShowSpeedBar(false);
    }

    private void HomeCoinGroup(SceneObject? group, Transform? home)
    {
        if (!CoinBoxRoom.HomeGroup(group, home, Transform))
            return;
        group!.GetComponentsInChildren(_walks, includeInactive: true);
        foreach (var walk in _walks)
            walk.Reset();
        _walks.Clear();
    }

    public override void OnEnterRoomLoad()
    {
        base.OnEnterRoomLoad();
        m_currentCoinLegsIndex = 0;
        CoinBoxRoom.Load(ref m_coinLegs, m_coinLegPrefab, Transform, m_coinContainer1, m_coinContainer2);
    }

    protected override void OnDestroy() => CoinBoxRoom.DestroyStray(m_coinLegs, Transform);

    /// <summary>The dog sleeps without physics; false (logged) when the room has none.</summary>
    private bool GenerateChaser()
    {
        if (!m_chaser.IsAlive())
        {
            Log.Error("chaser prefab is missing!");
            return false;
        }
        if (m_chaser.GetComponent<BoxCollider2D>() is { } box)
            box.Enabled = false;
        if (m_chaser.GetComponent<Rigidbody2D>() is { } body)
            body.GravityScale = 0;
        return true;
    }

    public SceneObject? GetCoinLegs() => CoinBoxRoom.Next(m_coinLegs, ref m_currentCoinLegsIndex);

    /// <summary>The dog caught the character: the camera holds the spot in the middle of the view.</summary>
    public void OnDeath() => CameraFollow.SetOffset(0.5f, 0, 0.15f, float.PositiveInfinity, 0.033333f);

    public void InVisibleDogFoodIcon() => m_dogFoodIcon?.SetActive(false);

    /// <summary>A zoom by the dog's distance (a ratio of the camera offset), between the room's limits.</summary>
    public void SetCameraSize(float distanceRatio)
    {
        if (isOutActionZone || Camera.Main is not { } camera)
            return;
        if (GameController.CurrentCharacter is not { } character || character.IsNotControl())
            return;
        var r = distanceRatio / m_cameraOffset;
        r = r <= 1 ? m_cameraMinRatio + r * MathF.Abs(1 - m_cameraMinRatio) : MathF.Min(r, m_cameraMaxRatio);
        camera.OrthographicSize = Maths.SmoothDamp(camera.OrthographicSize, r * m_cameraInitialSize, ref m_smoothVelocity, m_smoothTime, float.PositiveInfinity, Time.DeltaTime);
    }

    public static float SetCameraSizeB(float givenDistance) => Maths.Clamp(Maths.Clamp(givenDistance, 3, 10) / 10 * 6.6f, 4.8f, 6.6f);

    private static void ShowSpeedBar(bool shown)
    {
        if (TheRun.InfoUI?.m_chaseProgress is { } bar && bar.IsAlive())
            bar.SceneObject.SetActive(shown);
    }
}

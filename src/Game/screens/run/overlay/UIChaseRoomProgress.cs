using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Run;

/// <summary>
/// The dog-chase room's speed bar on the overlay: while shown it reads the character's speed every frame, fills up to a
/// display maximum, lights a gold icon at each reward tier and shows the speed; the room's box freezes it and asks it for
/// the tier it reached.
/// </summary>
public sealed class UIChaseRoomProgress : Behaviour
{
    public const int TIER_1_REWARD_POINT = 12;
    public const int TIER_2_REWARD_POINT = 18;
    public const int TIER_3_REWARD_POINT = 30;

    private static readonly Color s_slow = Color.FromBytes(255, 235, 4);
    private static readonly Color s_unlit = new(0.2f, 0.2f, 0.2f, 1);

    public int barDisplayMaxPoint = 50;
    public ProgressBar? progress;
    public Image? progressBar;
    public Text? txtSpeed;
    public Image[] listGoldIcons = [];

    public CharacterBase? kCharacter;
    public float currentPoint;
    public bool isStopUpdate;

    protected override void OnEnable()
    {
        if (!kCharacter.IsAlive() && GameController.HasInstance)
            kCharacter = GameController.Instance.GetCharacter();
        isStopUpdate = false;
    }

    protected override void Update()
    {
        if (!kCharacter.IsAlive())
            return;
        currentPoint = kCharacter.CRigidbody?.Velocity.X ?? 0;
        if (kCharacter.IsDead())
        {
            SceneObject.SetActive(false);
            return;
        }
        if (isStopUpdate)
            return;
        var v = System.Math.Min(currentPoint, barDisplayMaxPoint);
        if (progress.IsAlive())
        {
            // The maximum first: a value is clamped to the maximum in force when it is set.
            progress.maxValue = barDisplayMaxPoint;
            progress.value = v;
        }
        var lit = currentPoint >= TIER_3_REWARD_POINT ? 3 : currentPoint >= TIER_2_REWARD_POINT ? 2 : currentPoint >= TIER_1_REWARD_POINT ? 1 : 0;
        for (var i = 0; i < listGoldIcons.Length; i++)
        {
            if (listGoldIcons[i].IsAlive())
                listGoldIcons[i].Color = i < lit ? Color.White : s_unlit;
        }
        if (txtSpeed.IsAlive())
            txtSpeed.Value = NumberText.Plain((int)currentPoint);
        if (progressBar.IsAlive())
            progressBar.Color = Color.Lerp(s_slow, Color.Red, v / barDisplayMaxPoint);
    }

    public void StopSetProgress() => isStopUpdate = true;

    /// <summary>The tier the bar shows: 3, 2, or 1 (also below the first icon).</summary>
    public int GetRewardPointTier()
    {
        var value = progress.IsAlive() ? progress.value : 0;
        return value >= TIER_3_REWARD_POINT ? 3 : value >= TIER_2_REWARD_POINT ? 2 : 1;
    }
}

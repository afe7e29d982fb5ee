namespace RoomRunner.Characters;

/// <summary>
/// A death that nothing revives leaves a drop item in the room, a coin box by default holding a share of the run's coins;
/// the room shows it on a later visit.
/// </summary>
public sealed class SkillDropGift : SkillBase
{
    public const string RATIO_KEY = "Ratio";
    public const string CREATE_OBJECT = "CreateObject";

    private const float CreateDelay = 1;
    private static readonly Vector3 s_behind = new(2, 0, 0);

    public DropItem.DropItemID m_itemID = DropItem.DropItemID.DropItemCoinBox;
    public float m_ratio;

    [NonSerialized]
    private Vector3 m_tmpPos;

    private System.Action? _create;

    /// <summary>
    /// The coin box's share of the run's coins from the level, read as each run starts (the skills table shows it);
    /// without one the template's share stays.
    /// </summary>
    public void Init()
    {
        if (m_itemID == DropItem.DropItemID.DropItemCoinBox && GetSkillAttributes(RATIO_KEY) is var ratio and >= 0)
            m_ratio = ratio;
    }

    public void DropObject()
    {
        var runCoins = GameController.HasInstance ? GameController.Instance.GetLevelCoinCount() : 0;
        if (m_itemID == DropItem.DropItemID.DropItemCoinBox && runCoins == 0)
            return;
        if (TheRun.ActiveRoom is not { } room)
            return;
        Helper.GetRoomManager()?.AddDropItem(new DropItem
        {
            m_roomID = room.GetRoomID(),
            m_pos = Transform.Position - room.Transform.Position,
            m_itemID = m_itemID,
        });
        GameTrace.Write("drop " + m_itemID + " left in room " + NumberText.Plain(room.GetRoomID()));
        m_tmpPos = Transform.Position - s_behind;
        Invoke(CREATE_OBJECT, CreateDelay, _create ??= CreateObject);
    }

    public void CreateObject()
    {
        if (GetPrefab() is not { } template || TheRun.ActiveRoom is not { } room)
            return;
        var drop = Instantiate(template, room.Transform);
        drop.Transform.Position = m_tmpPos;
        if (drop.GetComponent<Engine.Physics.Collider2D>() is { } collider)
            collider.Enabled = false;
        if (drop.GetComponent<CoinBox>() is { } box)
        {
            var runCoins = GameController.HasInstance ? GameController.Instance.GetLevelCoinCount() : 0;
            box.SetCoin(m_itemID, (int)(m_ratio * runCoins + 1));
        }
    }

    public SceneObject? GetPrefab() => m_itemID switch
    {
        DropItem.DropItemID.DropItemRebirthFlower => Assets.Load<SceneObject>("SceneObjects/Skills/RebirthFlower"),
        DropItem.DropItemID.DropItemCoinBox => Assets.Load<SceneObject>("SceneObjects/Skills/DropCoinBox"),
        DropItem.DropItemID.DropItemHeart => Assets.Load<SceneObject>("SceneObjects/Skills/OneRevive"),
        DropItem.DropItemID.DropItemPortal => Assets.Load<SceneObject>("SceneObjects/Skills/ItemPortal"),
        _ => null,
    };
}

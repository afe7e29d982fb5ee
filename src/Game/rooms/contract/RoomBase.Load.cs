using RoomRunner.Engine.Physics;

namespace RoomRunner.Rooms;

public partial class RoomBase
{
    public const string RechargeZoneName = "RechargeZone";
    public const string TicketObjectName = "TicketObject";
    private const string RedPacketTemplate = "SceneObjects/RedPacket";
    private const string TicketCardTemplate = "SceneObjects/TicketCard";
    private const int TicketCharacterID = 155;

    private readonly List<Transform> _slots = new();
    private readonly List<CoinSequence> _coinSequences = new();

    /// <summary>What the last load call put on the slots (drop items, presents, the ticket); the next one takes it away.</summary>
    private readonly List<SceneObject> _placed = new();

    /// <summary>
    /// The load call, half a second after the entry: the character is told, the preset's hazards are made, drop items
    /// of earlier runs come back, presents and a ticket may appear, and the coin groups are generated. What an earlier
    /// call placed goes first, so a room visited again shows each item once.
    /// </summary>
    public virtual void OnEnterRoomLoad()
    {
        if (!m_character.IsAlive())
            return;
        m_character.OnEnterRoom(this);
        RemovePlaced();
        GenerateHazards();
        LoadDropItem();
        if (Global.ROOM_EVENT_PRESENT)
            LoadPresentItem();
        LoadTicketRewardRoom();
        GenerateCoins();
    }

    protected void GenerateHazards()
    {
        if (TryGetPreset(GetDifficulty(), out var preset))
            LoadHazards(preset);
    }

    /// <summary>Coin sequences of the room generate for its level; <see cref="Room.m_coinTotalNum"/> adds up what they made.</summary>
    public void GenerateCoins()
    {
        if (m_roomInfo is null)
            return;
        m_coinTotalNum = 0;
        GetComponentsInChildren(_coinSequences);
        foreach (var sequence in _coinSequences)
        {
            sequence.GenerateCoins(m_roomInfo.RoomLevel);
            m_coinTotalNum += sequence.CoinNumber;
        }
        _coinSequences.Clear();
    }

    private static string? DropItemTemplate(DropItem.DropItemID id) => id switch
    {
        DropItem.DropItemID.DropItemRebirthFlower => "SceneObjects/Skills/RebirthFlower",
        DropItem.DropItemID.DropItemCoinBox => "SceneObjects/Skills/DropCoinBox",
        DropItem.DropItemID.DropItemHeart => "SceneObjects/Skills/OneRevive",
        DropItem.DropItemID.DropItemKey => "SceneObjects/Skills/DropKey",
        DropItem.DropItemID.DropItemPortal => "SceneObjects/Skills/ItemPortal",
        _ => null,
    };

    /// <summary>Drop items the player left here in earlier runs go back on the slots, one each; the rest stand on the floor.</summary>
    private void LoadDropItem()
    {
        var items = RoomManager.Instance.GetDropItems(m_roomID);
        if (items is null)
            return;
        CollectDropItemSlots();
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (DropItemTemplate(item.m_itemID) is not { } path || Assets.Load<SceneObject>(path) is not { } template)
                continue;
            var created = Instantiate(template);
            if (i < _slots.Count)
            {
                created.Transform.SetParent(_slots[i], false);
                created.Transform.LocalPosition = Vector3.Zero;
            }
            else
            {
                created.Transform.SetParent(Transform, false);
                created.Transform.LocalPosition = new Vector3(item.m_pos.X, 0, 1);
            }
            created.GetComponent<CoinBox>()?.SetItemID(item.m_itemID);
            _placed.Add(created);
        }
        _slots.Clear();
    }

    private void RemovePlaced()
    {
        foreach (var placed in _placed)
        {
            if (placed.IsAlive())
                Destroy(placed);
        }
        _placed.Clear();
    }

    /// <summary>Whether this load call already put something right on the slot (an item's slot point or the ticket's).</summary>
    private bool IsTaken(Transform slot)
    {
        foreach (var placed in _placed)
        {
            if (placed.IsAlive() && placed.Transform.Parent == slot)
                return true;
        }
        return false;
    }

    /// <summary>The first child of the recharge zone, then all its active descendants in hierarchy order.</summary>
    private void CollectDropItemSlots()
    {
        _slots.Clear();
        var zone = Transform.Find(RechargeZoneName);
        if (zone is null || zone.ChildCount == 0)
            return;
        AddSlots(zone.GetChild(0));
    }

    private void AddSlots(Transform slot)
    {
        _slots.Add(slot);
        for (var i = 0; i < slot.ChildCount; i++)
        {
            var child = slot.GetChild(i);
            if (child.SceneObject.ActiveInHierarchy)
                AddSlots(child);
        }
    }

    /// <summary>How many presents a draw r in [0, 1] places: two above one half, one above 0, none at 0.</summary>
    public static int PresentCount(float r) => r > 0.5f ? 2 : r > 0 ? 1 : 0;

    /// <summary>
    /// While the present event runs: one or two presents on random slot points of the recharge zone. The slot points
    /// stay; a point holding this call's drop item and the ticket's point are passed over.
    /// </summary>
    private void LoadPresentItem()
    {
        var count = PresentCount(Rng.Range(0f, 1f));
        if (count == 0)
            return;
        var zone = Transform.Find(RechargeZoneName);
        if (zone is null || zone.ChildCount == 0)
            return;
        _slots.Clear();
        for (var i = 0; i < zone.ChildCount; i++)
        {
            var point = zone.GetChild(i);
            if (point.SceneObject.Name != TicketObjectName && !IsTaken(point))
                _slots.Add(point);
        }
        var n = _slots.Count;
        for (var i = 0; i < n; i++)
        {
            var j = Rng.Range(i, n);
            (_slots[i], _slots[j]) = (_slots[j], _slots[i]);
        }
        var template = Assets.Load<SceneObject>(RedPacketTemplate);
        for (var i = 0; i < System.Math.Min(count, n) && template is not null; i++)
            _placed.Add(PlaceInBubble(template, _slots[i]));
        _slots.Clear();
    }

    /// <summary>A ticket card may appear on the reward room's ticket slot for the character that finds them.</summary>
    private void LoadTicketRewardRoom()
    {
        if (this is not RewardRoom)
            return;
        var character = GameController.CurrentCharacter;
        if (character is null || character.GetCharacterID() != TicketCharacterID || character.GetComponent<SkillCNYDog>() is not { } dog)
            return;
        var a = Rng.Range(0, 100);
        if (dog.numberRange < a || !dog.IsCanSpawnTicket)
            return;
        var slot = Transform.Find(RechargeZoneName)?.Find(TicketObjectName);
        if (slot is null || Assets.Load<SceneObject>(TicketCardTemplate) is not { } template)
            return;
        dog.CountTicket();
        _placed.Add(PlaceInBubble(template, slot));
    }

    /// <summary>A present or ticket held still on its slot: kinematic, no velocity, no collider, its bubble prepared.</summary>
    private static SceneObject PlaceInBubble(SceneObject template, Transform slot)
    {
        var created = Instantiate(template, slot);
        created.Transform.LocalPosition = Vector3.Zero;
        if (created.GetComponent<Rigidbody2D>() is { } body)
        {
            body.IsKinematic = true;
            body.Velocity = Vector2.Zero;
        }
        if (created.GetComponent<Collider2D>() is { } collider)
            collider.Enabled = false;
        created.GetComponent<BouncyBubble>()?.Init();
        return created;
    }
}

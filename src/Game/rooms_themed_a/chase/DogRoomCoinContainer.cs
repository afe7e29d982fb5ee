using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.RoomsThemedA;

/// <summary>
/// A coin box of the chase and bird rooms, holding a coin group out of the character's reach and behind it. In the chase
/// room the dog running through it carries the coins off, and each coin that leaves the box steps out on legs and walks
/// down to the floor; in the bird room the character running through it lets the coins fly off along their wavy path.
/// </summary>
public sealed class DogRoomCoinContainer : Behaviour
{
    public const string CHASER_NAME = "ChaserDog";
    public const string COIN_TAG = "Coin";
    public const string SORTING_LAYER_INSIDE = "PlayerBack";
    public const string SORTING_LAYER_OUTSIDE = "FGObjects";
    public const float FIRST_FLIGHT_DELAY = 0.5f;
    public const float FLIGHT_DELAY_STEP = 0.05f;

    public CharacterBase? m_character;
    public SceneObject? m_coinLegPrefab;
    public SceneObject? m_coinGroupInhabitants;
    public RoomBase? m_room;
    public ParticleSystem? m_vfxCoinOut;

    [NonSerialized]
    private Collider2D? m_characterSkillCollider;

    private readonly List<Coin> _coins = new();
    private readonly List<BirdPoopRoomCoinMovement> _flights = new();

    /// <summary>At each load: the group's coins ignore the run character (and its coin skill's collider) and are drawn behind it.</summary>
    public void Init()
    {
        TakeRunCharacter();
        if (!m_coinGroupInhabitants.IsAlive())
            return;
        m_coinGroupInhabitants.GetComponentsInChildren(_coins, includeInactive: true);
        foreach (var coin in _coins)
        {
            IgnoreCharacter(coin, true);
            SetSortingLayer(coin, SORTING_LAYER_INSIDE);
        }
        _coins.Clear();
    }

    /// <summary>The run character, taken again once a revive has made a new one.</summary>
    private void TakeRunCharacter()
    {
        var run = GameController.CurrentCharacter;
        if (m_character.IsAlive() && (run is null || m_character == run))
            return;
        m_character = run;
        m_characterSkillCollider = m_character?.GetComponent<SkillImproveCoin>()?.m_skillCollider;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        switch (RoomId())
        {
            case (int)RoomManager.RoomType.CHASE_ROOM:
                if (other.SceneObject.Name == CHASER_NAME && m_coinGroupInhabitants.IsAlive())
                    m_coinGroupInhabitants.Transform.SetParent(other.Transform);
                break;
            case (int)RoomManager.RoomType.BIRDPOOP_ROOM:
                if (other.CompareTag("Player"))
                    ReleaseFlights();
                break;
        }
    }

    /// <summary>The bird room's coins fly off, all at one drawn speed, one after another.</summary>
    private void ReleaseFlights()
    {
        if (!m_coinGroupInhabitants.IsAlive())
            return;
        m_coinGroupInhabitants.Transform.SetParent(null);
        m_coinGroupInhabitants.GetComponentsInChildren(_flights);
        var speed = Rng.Range(BirdPoopRoomCoinMovement.MIN_MOVE_X_SPEED, BirdPoopRoomCoinMovement.MAX_MOVE_X_SPEED);
        for (var i = 0; i < _flights.Count; i++)
            _flights[i].StartMoving(FIRST_FLIGHT_DELAY + FLIGHT_DELAY_STEP * i, speed);
        _flights.Clear();
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!other.CompareTag(COIN_TAG) || other.GetComponent<Coin>() is not { } coin)
            return;
        var room = RoomId();
        if (room is not ((int)RoomManager.RoomType.CHASE_ROOM or (int)RoomManager.RoomType.BIRDPOOP_ROOM))
        {
            Log.Error("DogRoomCoinContainer: " + GameTrace.NameOf(SceneObject) + " serves only the chase and bird rooms, not room " + room + "; its coins stay as they are");
            return;
        }
        TakeRunCharacter();
        IgnoreCharacter(coin, false);
        SetSortingLayer(coin, SORTING_LAYER_OUTSIDE);
        var at = coin.Transform;
        if (at.ChildCount < 2)
        {
            var legs = room == (int)RoomManager.RoomType.CHASE_ROOM ? (m_room as ChaseRoom)?.GetCoinLegs() : (m_room as BirdPoopRoom)?.GetCoinLegs();
            if (legs is not null)
            {
                legs.SetActive(true);
                legs.Transform.Position = at.Position;
                legs.Transform.SetParent(at);
            }
            if (room == (int)RoomManager.RoomType.CHASE_ROOM && at.Parent?.SceneObject.GetComponent<DogRoomCoinMovement>() is { } walk)
                walk.SetMoveTargetY(Transform.Position.Y - 1);
            m_vfxCoinOut?.Play();
        }
        else if (at.ChildCount == 2)
        {
            at.GetChild(1).SceneObject.SetActive(true);
        }
    }

    private int RoomId() => m_room.IsAlive() ? m_room.m_roomID : -1;

    private void IgnoreCharacter(Coin coin, bool ignore)
    {
        if (coin.GetComponent<CircleCollider2D>() is not { } own)
            return;
        if (m_character?.CCollider is { } body)
            Physics2D.IgnoreCollision(own, body, ignore);
        if (m_characterSkillCollider.IsAlive())
            Physics2D.IgnoreCollision(own, m_characterSkillCollider, ignore);
    }

    private static void SetSortingLayer(Coin coin, string layer)
    {
        if (coin.GetComponent<SpriteRenderer>() is { } sprite)
            sprite.SortingLayerName = layer;
    }
}

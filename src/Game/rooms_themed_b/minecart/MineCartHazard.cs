using RoomRunner.Engine.Physics;

namespace RoomRunner.RoomsThemedB;

/// <summary>An abandoned cart on the track: a cart that touches it is wrecked; leaving it behind counts for a mission.</summary>
public sealed class MineCartHazard : Behaviour
{
    private const float PassedBy = 5;

    [NonSerialized]
    public bool isTriggerPlayer;

    [NonSerialized]
    public CharacterBase? character;

    protected override void Start() => character = GameController.CurrentCharacter;

    protected override void Update()
    {
        // A revive brings a new character: the one taken at the start no longer passes anything.
        if (isTriggerPlayer || !character.IsAlive() || character!.IsDead())
            return;
        if (Transform.Position.X < character.Transform.Position.X - PassedBy)
        {
            isTriggerPlayer = true;
            MissionManager.OnEvent(MissionEvent.RoomAction, new MissionRoomActionData(MissionRoomAction.JumpOverMineCart));
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GetComponent<MineCart>() is { } cart)
            cart.CrashMineCart(Transform);
    }
}

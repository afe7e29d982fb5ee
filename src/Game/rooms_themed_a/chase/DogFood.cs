using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Physics;

namespace RoomRunner.RoomsThemedA;

/// <summary>The dog's food bowl at the end of the chase: coins the dog carries that far are eaten.</summary>
public sealed class DogFood : Behaviour
{
    public ParticleSystem? m_vfxCoinIn;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(DogRoomCoinContainer.COIN_TAG) || other.GetComponent<Coin>() is not { } coin)
            return;
        CoinBoxRoom.TakeOff(coin.Transform);
        m_vfxCoinIn?.Play();
        PoolManager.Instance.StoreCoin(coin);
    }
}

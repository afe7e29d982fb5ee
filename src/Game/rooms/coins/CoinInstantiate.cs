namespace RoomRunner.Rooms;

/// <summary>A coin spawn point inside a coin group; its kind is drawn from the room level unless fixed here.</summary>
public sealed class CoinInstantiate : Behaviour
{
    public SceneObject? m_target;
    public bool m_assignType;
    public Coin.Type m_coinType;

    /// <summary>A pooled coin of this point's kind, under the point and at it.</summary>
    public void InitCoin() => CoinSequence.PlaceCoin(m_coinType, Transform, Transform.Position);
}

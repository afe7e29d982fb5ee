/*
 * Reacts to what the flying coin touches: the player collects it, which pays once and destroys it,
 * while the floor ends its launch speed and bounces its body.
 */
using RoomRunner.Engine.Physics;

namespace RoomRunner.Characters;

/// <summary>A shot coin: it flies out, falls and bounces on the floor, and pays its value to the character that touches it.</summary>
public sealed class BulletCoin : Bullet
{
    private const string CoinVfxPath = "VFX/VFXCoin";

    public float m_bounceSpeed = 6;
    public int m_value = 1;

    private bool _paid;

    /// <summary>Spent coins are not reused.</summary>
    public override void DestroySelf() => Destroy(SceneObject);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag("Player"))
        {
            Pay();
            return;
        }
        if (other.SceneObject.Layer != GameLayers.FLOOR)
            return;
        // Update adds no more movement after this, leaving the coin to its body.
        m_speed = Vector2.Zero;
        // A body already rising keeps its velocity.
        if (GetComponent<Rigidbody2D>() is { } body && body.Velocity.Y < 0)
            body.Velocity = new Vector2(0, m_bounceSpeed);
    }

    private void Pay()
    {
        // The flag stops a second contact from paying again; without a game controller the coin
        // stays unpaid and uncollected.
        if (_paid || !GameController.HasInstance)
            return;
        _paid = true;
        Helper.LoadVFX(CoinVfxPath, Transform.Position, false);
        Helper.AddCoin(m_value);
        // The coins above are added even when there is no current character.
        if (GameController.CurrentCharacter is { } character)
        {
            character.GetCoin(m_value);
            if (GetComponent<CoinFollow>() is { IsFollowingCoin: true })
                PlayerEventMgr.Instance.SendEvent(new PlayerEventParam(ZorPlayerEvent.PE_SUCKINCOIN) { chaid = character.m_characterIndex, paramN = m_value });
        }
        Destroy(SceneObject);
    }
}

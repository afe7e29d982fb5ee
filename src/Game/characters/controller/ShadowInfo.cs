namespace RoomRunner.Characters;

/// <summary>The blob shadow's tuning: it shrinks from its own scale as the floor falls away below the character.</summary>
[Serializable]
public sealed class ShadowInfo
{
    public Vector3 m_shadowMaxScale = Vector3.One;
    public Vector3 m_shadowMinScale = Vector3.Zero;
    public float m_jumpMaxDistance = 2.4f;
    public float m_scaleFactor = 0.5f;
}

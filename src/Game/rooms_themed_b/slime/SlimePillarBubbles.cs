using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Tweening;

namespace RoomRunner.RoomsThemedB;

/// <summary>
/// A pillar of loose slime bubbles instead of solid blocks, each shaken out of place at set-up. The repelling wave pushes
/// every bubble away from the runner's height, up or down.
/// </summary>
public sealed class SlimePillarBubbles : SlimePillar
{
    private const float BubbleDelay = 0.2f;
    private const float BubbleSeconds = 0.7f;

    public SceneObject[]? m_bubbles;
    public float m_minOffsetX;
    public float m_maxOffsetX;
    public float m_minOffsetY;
    public float m_maxOffsetY;

    private readonly List<Collider2D> _colliders = new();

    public override void Init()
    {
        if (m_bubbles is null)
            return;
        foreach (var bubble in m_bubbles)
        {
            if (!bubble.IsAlive())
                continue;
            bubble.Transform.Position += new Vector3(Rng.Range(m_minOffsetX, m_maxOffsetX), Rng.Range(m_minOffsetY, m_maxOffsetY), 0);
        }
    }

    public override void Repel(float repelDistance, float givenDelay)
    {
        StartRepel(givenDelay);
        // The blocks are pushed apart as a plain pillar's are, not towards whatever targets were left from before.
        SetRepelTargets(repelDistance);
        var runnerY = TheRun.Character?.m_collider?.Transform.Position.Y ?? 0;
        for (var i = 0; i < (m_bubbles?.Length ?? 0); i++)
        {
            var bubble = m_bubbles![i];
            if (!bubble.IsAlive())
                continue;
            if (bubble.GetComponent<Moving2D>() is { } mover)
                mover.Enabled = false;
            var y = bubble.Transform.Position.Y;
            PelkoSDK.PelkoLog("buble " + i + " y is " + y + " vs char y " + runnerY);
            float destY;
            if (FirstColliderY(bubble) > runnerY)
            {
                PelkoSDK.PelkoLog("repel up");
                destY = y + repelDistance;
            }
            else
            {
                PelkoSDK.PelkoLog("repel down");
                destY = y - repelDistance;
            }
            var at = bubble.Transform.Position;
            Tweens.Move(bubble.Transform, at with { Y = destY }, BubbleSeconds).SetDelay(BubbleDelay);
        }
        Flash();
    }

    private float FirstColliderY(SceneObject bubble)
    {
        bubble.GetComponentsInChildren(_colliders, includeInactive: true);
        var y = _colliders.Count > 0 ? _colliders[0].Transform.Position.Y : bubble.Transform.Position.Y;
        _colliders.Clear();
        return y;
    }
}

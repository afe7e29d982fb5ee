namespace RoomRunner.RoomsThemedA;

/// <summary>A place in a bird set: it hatches its bird at its own spot, telling it whether it hovers over a fixed place in the view.</summary>
public sealed class BirdPoopSettings : Behaviour
{
    public SceneObject? m_birdPoopPrefab;
    public bool m_isFixedOnCamera;
    public float m_ratioCamera;

    protected override void Awake()
    {
        if (m_birdPoopPrefab is null)
            return;
        var bird = Instantiate(m_birdPoopPrefab, Transform);
        bird.Transform.LocalPosition = Vector3.Zero;
        if (bird.GetComponent<BirdPoop>() is not { } poop)
            return;
        poop.IsFixedOnCamera = m_isFixedOnCamera;
        poop.RatioCamera = m_ratioCamera;
    }
}

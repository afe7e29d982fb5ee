using RoomRunner.Engine.Rendering;

namespace RoomRunner.Rooms;

/// <summary>Gives a renderer a copy of a randomly chosen material, again and again at an interval.</summary>
public sealed class RandomRendererMatrial : Behaviour
{
    public Renderer? m_targetRenderer;
    public Material[] m_materials = [];
    public float m_interval;

    [NonSerialized]
    private int m_amountMaterial;

    protected override void Start()
    {
        m_amountMaterial = m_materials.Length;
        if (m_targetRenderer is not null && m_amountMaterial > 0)
            InvokeRepeating("ChangeMaterial", 0, m_interval, ChangeMaterial);
    }

    private void ChangeMaterial()
    {
        if (m_targetRenderer.IsAlive())
            m_targetRenderer!.Material = new Material(m_materials[Rng.Range(0, m_amountMaterial)]);
    }
}

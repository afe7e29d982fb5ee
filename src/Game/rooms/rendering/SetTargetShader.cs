using RoomRunner.Engine.Rendering;

namespace RoomRunner.Rooms;

/// <summary>Keeps its renderer's material on the shader of a name, set by the hazards that change how things look.</summary>
public sealed class SetTargetShader : Behaviour
{
    public string m_targetShader = "";

    [NonSerialized]
    public Renderer? m_renderer;

    public string TargetShader
    {
        get => m_targetShader;
        set
        {
            if (m_targetShader != value)
                m_targetShader = value;
        }
    }

    protected override void Start() => m_renderer = GetComponent<Renderer>();

    protected override void OnWillRenderObject()
    {
        if (m_renderer is null || string.IsNullOrEmpty(m_targetShader))
            return;
        var material = m_renderer.Material;
        if (material.Shader.Name != m_targetShader)
            material.Shader = Shader.Find(m_targetShader)!;
    }
}

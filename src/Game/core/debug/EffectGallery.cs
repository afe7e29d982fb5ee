using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Core;

/// <summary>
/// A developer's page of effects (<c>play --scene EffectGallery</c>): the listed effect templates a grid at a time, each
/// played from its start with its name under it, the next grid after <see cref="m_pageSeconds"/>, round and round, so
/// pictures taken through a page show every effect as it opens, peaks and fades.
/// </summary>
public sealed class EffectGallery : Behaviour
{
    public List<SceneObject> m_effects = new();
    public int m_columns = 4;
    public int m_rows = 3;
    public float m_cellWidth = 4.4f;
    public float m_cellHeight = 3.2f;
    public float m_pageSeconds = 1.5f;

    private readonly List<SceneObject> _shown = new();
    private readonly List<ParticleSystem> _systems = new();
    private int _page = -1;

    protected override void Update()
    {
        var perPage = m_columns * m_rows;
        if (perPage <= 0 || m_effects.Count == 0 || m_pageSeconds <= 0)
            return;
        var pages = (m_effects.Count + perPage - 1) / perPage;
        var page = (int)(Time.TimeSinceLevelLoad / m_pageSeconds) % pages;
        if (page == _page)
            return;
        _page = page;
        foreach (var shown in _shown)
            Destroy(shown);
        _shown.Clear();
        for (var i = 0; i < perPage && page * perPage + i < m_effects.Count; i++)
            Show(m_effects[page * perPage + i], i % m_columns, i / m_columns);
    }

    private void Show(SceneObject template, int column, int row)
    {
        var at = new Vector3((column - (m_columns - 1) / 2f) * m_cellWidth, ((m_rows - 1) / 2f - row) * m_cellHeight, 0);
        var effect = Instantiate(template, at, Quaternion.Identity);
        effect.GetComponentsInChildren(_systems, includeInactive: false);
        foreach (var system in _systems)
        {
            system.Stop(false, true);
            system.Play(false);
        }
        _systems.Clear();
        var label = new SceneObject(template.Name + " label");
        label.Transform.Position = at + new Vector3(0, -m_cellHeight * 0.42f, 0);
        var text = label.AddComponent<TextMesh>();
        text.Text = template.Name;
        text.FontSize = 10;
        text.CharacterSize = 0.03f;
        text.Anchor = TextAnchor.MiddleCenter;
        text.Color = new Color(0.85f, 0.87f, 0.92f, 1);
        _shown.Add(effect);
        _shown.Add(label);
    }
}

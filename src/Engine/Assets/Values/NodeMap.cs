namespace RoomRunner.Engine.Content;

/// <summary>Original-to-copy pairs of template nodes while a template is copied into another.</summary>
internal sealed class NodeMap
{
    private readonly Dictionary<TemplateNode, TemplateNode> _pairs = new(ReferenceEqualityComparer.Instance);

    public void Add(TemplateNode original, TemplateNode copy) => _pairs[original] = copy;

    public TemplateNode Map(TemplateNode node) => _pairs.TryGetValue(node, out var copy) ? copy : node;
}

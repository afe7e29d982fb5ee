namespace RoomRunner.Engine.Content;

/// <summary>A component of a template object: its type, enabled flag and the members data set.</summary>
internal sealed record TemplateComponent(TypeSchema Schema, bool Enabled, IReadOnlyList<MemberValue> Members, string File, int Line)
{
    public Type Type => Schema.Type;
}

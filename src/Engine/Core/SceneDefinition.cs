namespace RoomRunner.Engine.Core;

/// <summary>
/// A scene other than the start-up one, loaded by name (<see cref="Scene.Load"/>): the templates of its root objects,
/// made in order, each named as its template.
/// </summary>
public sealed class SceneDefinition
{
    public SceneDefinition(string name, IReadOnlyList<SceneObject> roots)
    {
        Name = name;
        Roots = roots;
    }

    public string Name { get; }

    public IReadOnlyList<SceneObject> Roots { get; }
}

namespace RoomRunner.Engine.Physics;

/// <summary>Receives the colliders a ray's walk through the grid has reached.</summary>
internal interface IRayVisitor
{
    /// <summary>Tests the newly reached colliders; returns false when no hit can lie beyond <paramref name="reachedDistance"/>.</summary>
    bool Visit(List<Collider2D> reached, float reachedDistance);
}

namespace RoomRunner.Rooms;

/// <summary>What the fillers share: copies of a template placed at their owner and made its children.</summary>
internal static class Fillers
{
    /// <summary>A copy at the owner's place plus the offset, unturned, made its child with its world position kept.</summary>
    public static SceneObject Placed(SceneObject prefab, Component owner, Vector3 offset)
    {
        var made = EngineObject.Instantiate(prefab, owner.Transform.Position + offset, Quaternion.Identity);
        made.Transform.SetParent(owner.Transform, true);
        return made;
    }

    /// <summary>The same, at the template's own local scale.</summary>
    public static SceneObject Child(SceneObject prefab, Component owner, Vector3 offset)
    {
        var made = Placed(prefab, owner, offset);
        made.Transform.LocalScale = prefab.Transform.LocalScale;
        return made;
    }
}

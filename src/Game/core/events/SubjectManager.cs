namespace RoomRunner.Core;

/// <summary>Finds or creates the one subject of each kind; the subjects it creates hang under its child "Subject__Root__".</summary>
public sealed class SubjectManager : SingletonBehaviour<SubjectManager>
{
    public const string SubjectRootName = "Subject__Root__";

    /// <summary>The first live subject of type T in the scene (inactive ones too); a new one under the subject root when there is none.</summary>
    public T GetSubject<T>() where T : Subject, new()
    {
        var found = Find<T>();
        if (found is not null)
            return found;
        var created = new SceneObject(typeof(T).Name).AddComponent<T>();
        created.Transform.SetParent(GetSubjectRoot().Transform);
        return created;
    }

    public SceneObject GetSubjectRoot()
    {
        var root = Transform.Find(SubjectRootName);
        if (root is not null)
            return root.SceneObject;
        var created = new SceneObject(SubjectRootName);
        created.Transform.SetParent(Transform);
        return created;
    }

    private T? Find<T>() where T : Subject => (SceneObject.Scene ?? Session.Current.Scene).FindObjectOfType<T>(includeInactive: true);
}

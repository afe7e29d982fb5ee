using System.Collections;

namespace RoomRunner.Rooms;

/// <summary>Copies a large template piece by piece instead of all at once: one batch of its objects, a frame later.</summary>
public sealed class CreatLargePrefab : Behaviour
{
    public float noOfObjectsPerUpdate;

    [NonSerialized]
    private SceneObject[] singleGameObjects = [];

    [NonSerialized]
    public int noOfGameObjectsInPrefab;

    [NonSerialized]
    public int itterator;

    public void Create(SceneObject prefab)
    {
        var found = new List<SceneObject>();
        Collect(prefab.Transform, found);
        singleGameObjects = found.ToArray();
        noOfGameObjectsInPrefab = singleGameObjects.Length;
        StartRoutine("make", Make());
    }

    private static void Collect(Transform t, List<SceneObject> found)
    {
        found.Add(t.SceneObject);
        for (var i = 0; i < t.ChildCount; i++)
            Collect(t.GetChild(i), found);
    }

    private IEnumerator Make()
    {
        yield return Wait.Seconds(Time.DeltaTime);
        // Never past the objects there are.
        var end = System.Math.Min(itterator + Maths.CeilToInt(noOfObjectsPerUpdate), noOfGameObjectsInPrefab);
        for (; itterator < end; itterator++)
        {
            var source = singleGameObjects[itterator].Transform;
            Instantiate(source.SceneObject, source.Position, source.Rotation);
        }
    }
}

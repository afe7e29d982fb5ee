/*
 * Copies each non-null candidate target without looking at its weight; a missing candidate list
 * gives an empty result, not null.
 */
namespace RoomRunner.Rooms;

/// <summary>Spawns one copy of every candidate, in candidate order, at the creator.</summary>
public class HazardCreaterAll : HazardCreater
{
    protected override List<Transform>? OnCreate()
    {
        var spawned = new List<Transform>();
        var ratios = m_ratioGameObjects!.Ratios;
        if (ratios is null)
            return spawned;
        var at = Transform.Position;
        foreach (var candidate in ratios)
        {
            if (candidate.Target is not { } target)
                continue;
            var copy = Instantiate(target, at, Quaternion.Identity);
            // As children, the copies count towards the ChildCount == 1 test by which
            // ActionZoneFill reports a previous hazard.
            copy.Transform.SetParent(Transform, true);
            spawned.Add(copy.Transform);
        }
        return spawned;
    }
}

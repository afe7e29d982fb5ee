namespace RoomRunner.Rooms;

/// <summary>
/// The walk every hazard-generating room makes over its action zone: from the entry to the end, a copy of the preset's
/// creator at each step (kept for the room's reset), spawning under the room's placement rules, then on by a gap drawn
/// from the preset, or further when a coin group needs the room. The axis and the placement of each spawned object are
/// the room's own.
/// </summary>
public static class ActionZoneFill
{
    /// <summary>The tuning value the location-type rule's allowed repeats come from.</summary>
    public const string AllowedSameHazardTypeAmount = "AllowedSameHazardTypeAmount";

    /// <summary>
    /// Fills the zone from <paramref name="entry"/> to <paramref name="end"/> (coordinates on the axis of
    /// <paramref name="direction"/>; the other coordinates come from the creator). With <paramref name="byTargetLevel"/>
    /// a rule is used only when it targets the room's level. <paramref name="place"/> places each spawned object.
    /// Returns the creators placed.
    /// </summary>
    public static List<SceneObject> Fill(RoomBase room, Difficulty preset, float entry, float end, Direction direction,
        bool byTargetLevel = false, System.Action<Transform>? place = null)
    {
        var placed = new List<SceneObject>();
        var level = room.GetDifficulty();
        var coins = room.GetComponent<PolicyCreateHazardsWithCoins>();
        var index = Rule(room.GetComponent<PolicyCreateHazardIndexNoHazard>(), byTargetLevel, level);
        var repeat = Rule(room.GetComponent<PolicyCreateHazardRepeatCount>(), byTargetLevel, level);
        var location = Rule(room.GetComponent<PolicyCreateHazardRepeatCountBaseLocationType>(), byTargetLevel, level);
        coins?.Init(end, direction);
        index?.Init();
        repeat?.Init();
        location?.Init(preset.ValueInt(AllowedSameHazardTypeAmount));

        var positive = direction is Direction.UP or Direction.RIGHT;
        var alongY = direction is Direction.UP or Direction.DOWN;
        var at = entry;
        var standstills = 0;
        while (positive ? at < end : at > end)
        {
            if (preset.m_hazard is not { } template)
            {
                Log.Error("ActionZoneFill: " + RoomLoader.CacheName(room) + " has a preset without a hazard creator");
                break;
            }
            var copy = EngineObject.Instantiate(template, room.Transform);
            room.RecycleBin(copy);
            copy.SetActive(true);
            var position = copy.Transform.Position;
            copy.Transform.Position = alongY ? position with { Y = at } : position with { X = at };
            placed.Add(copy);

            var gap = preset.m_distance.RandomBetween();
            var creater = copy.GetComponent<HazardCreater>();
            index?.Check(creater);
            repeat?.Check(creater);
            location?.Check(creater);
            List<Transform>? spawned;
            float advance;
            if (coins is not null)
            {
                advance = coins.CreateHazards(creater, gap, out spawned);
            }
            else
            {
                spawned = creater?.Create();
                advance = gap;
            }
            if (spawned is not null)
            {
                foreach (var hazard in spawned)
                    place?.Invoke(hazard);
                if (repeat is not null && creater is not null && creater.Transform.ChildCount == 1)
                    repeat.SetPreviousHazard(creater.Transform.GetChild(0).SceneObject);
                if (location is not null)
                {
                    foreach (var hazard in spawned)
                        location.SetPreviousHazard(hazard.SceneObject.GetComponent<SceneObjectInfo>()?.LocationType ?? SceneObjectLocationType.UNDEFINED);
                }
            }
            // A dropped coin group leaves the next creator at the same place once; a walk that keeps standing still
            // (a preset whose gaps can be 0) would never end.
            if (advance > 0)
            {
                standstills = 0;
            }
            else if (++standstills >= 2)
            {
                Log.Error("ActionZoneFill: " + RoomLoader.CacheName(room) + " stands still at " + at + "; its preset's gaps must be above 0 (" + preset.m_distance + ")");
                break;
            }
            at += positive ? advance : -advance;
        }
        return placed;
    }

    private static T? Rule<T>(T? rule, bool byTargetLevel, eDifficulty level) where T : PolicyCreateHazard =>
        rule is not null && (!byTargetLevel || rule.IsTargetDifficulty(level)) ? rule : null;
}

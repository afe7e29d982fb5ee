namespace RoomRunner.Rooms;

/// <summary>
/// The walk every hazard-generating room makes over its action zone: from the entry to the end, a copy of the preset's
/// creator at each step (into the room's recycle list, activated, placed at the creator template's position with the
/// walk's coordinate), filled by the room's own spawn with a gap drawn from the preset, then on by the way that spawn
/// gives back. The walk is a sequence of steps, one creator each: a room that lays its zone out at once runs it through;
/// a room that lays it out over time waits between the steps.
/// </summary>
public static class ActionZoneFill
{
    /// <summary>The tuning value the location-type rule's allowed repeats come from.</summary>
    public const string AllowedSameHazardTypeAmount = "AllowedSameHazardTypeAmount";

    /// <summary>A room's spawn of one creator copy: the copy's content made and placed, the way to the next creator returned.</summary>
    public delegate float CreateHazards(HazardCreater? creater, float distanceNext);

    /// <summary>The walk over the room's own action zone, along the axis of <paramref name="direction"/>.</summary>
    public static IEnumerable<SceneObject> Walk(RoomBase room, Difficulty preset, Direction direction, CreateHazards createHazards,
        PolicyCreateHazardsWithCoins? coins, PolicyCreateHazardRepeatCount? previousHazard = null, float stopBefore = 0)
    {
        if (room.m_colliderActionZoneIn is not { } zoneIn || room.m_colliderActionZoneEnd is not { } zoneEnd)
        {
            Log.Error("ActionZoneFill: " + RoomLoader.CacheName(room) + " has no action zone; no hazards this visit");
            return [];
        }
        var alongY = direction is Direction.UP or Direction.DOWN;
        return Walk(room, preset, alongY ? zoneIn.Position.Y : zoneIn.Position.X, alongY ? zoneEnd.Position.Y : zoneEnd.Position.X, direction,
            createHazards, coins, previousHazard, stopBefore);
    }

    /// <summary>The whole walk over the room's own action zone at once; the creators placed.</summary>
    public static List<SceneObject> Fill(RoomBase room, Difficulty preset, Direction direction, CreateHazards createHazards,
        PolicyCreateHazardsWithCoins? coins, PolicyCreateHazardRepeatCount? previousHazard = null) =>
        [.. Walk(room, preset, direction, createHazards, coins, previousHazard)];

    /// <summary>
    /// The walk from <paramref name="entry"/> to <paramref name="end"/> (coordinates on the axis of
    /// <paramref name="direction"/>), stopping <paramref name="stopBefore"/> short of the end. <paramref name="coins"/>, the
    /// room's coin rules, are set for the zone as the walk starts; a single hazard a creator leaves is reported to
    /// <paramref name="previousHazard"/>. Each step yields the creator copy it placed.
    /// </summary>
    public static IEnumerable<SceneObject> Walk(RoomBase room, Difficulty preset, float entry, float end, Direction direction,
        CreateHazards createHazards, PolicyCreateHazardsWithCoins? coins, PolicyCreateHazardRepeatCount? previousHazard = null, float stopBefore = 0)
    {
        coins?.Init(end, direction);
        if (preset.m_hazard is not { } template)
        {
            Log.Error("ActionZoneFill: " + RoomLoader.CacheName(room) + " has a preset without a hazard creator");
            yield break;
        }
        var positive = direction is Direction.UP or Direction.RIGHT;
        var alongY = direction is Direction.UP or Direction.DOWN;
        var stop = positive ? end - stopBefore : end + stopBefore;
        var origin = template.Transform.Position;
        var at = entry;
        var standstills = 0;
        while (positive ? at < stop : at > stop)
        {
            var copy = EngineObject.Instantiate(template, room.Transform);
            room.m_hazardGameObjects.Add(copy);
            copy.SetActive(true);
            copy.Transform.Position = alongY ? origin with { Y = at } : origin with { X = at };
            var advance = createHazards(copy.GetComponent<HazardCreater>(), preset.m_distance.RandomBetween());
            if (previousHazard is not null && copy.Transform.ChildCount == 1)
                previousHazard.SetPreviousHazard(copy.Transform.GetChild(0).SceneObject);
            // A dropped coin group leaves the next creator at the same place once; a walk that keeps standing still
            // (a preset whose gaps can be 0) would never end.
            if (advance > 0)
            {
                standstills = 0;
            }
            else if (++standstills >= 2)
            {
                Log.Error("ActionZoneFill: " + RoomLoader.CacheName(room) + " stands still at " + at + "; its preset's gaps must be above 0 (" + preset.m_distance + ")");
                yield return copy;
                yield break;
            }
            at += positive ? advance : -advance;
            yield return copy;
        }
    }

    /// <summary>
    /// Fills the zone at once with the plain spawn: the room's coin rules (or the creator alone), and its index, repeat and
    /// location rules, each used, with <paramref name="byTargetLevel"/>, only when it targets the room's level.
    /// <paramref name="place"/> places each spawned object. Returns the creators placed.
    /// </summary>
    public static List<SceneObject> Fill(RoomBase room, Difficulty preset, float entry, float end, Direction direction,
        bool byTargetLevel = false, System.Action<Transform>? place = null)
    {
        var level = room.GetDifficulty();
        var coins = room.GetComponent<PolicyCreateHazardsWithCoins>();
        var index = Rule(room.GetComponent<PolicyCreateHazardIndexNoHazard>(), byTargetLevel, level);
        var repeat = Rule(room.GetComponent<PolicyCreateHazardRepeatCount>(), byTargetLevel, level);
        var location = Rule(room.GetComponent<PolicyCreateHazardRepeatCountBaseLocationType>(), byTargetLevel, level);
        index?.Init();
        repeat?.Init();
        location?.Init(preset.ValueInt(AllowedSameHazardTypeAmount));

        float SpawnUnderRules(HazardCreater? creater, float gap)
        {
            index?.Check(creater);
            repeat?.Check(creater);
            location?.Check(creater);
            var advance = Spawn(coins, creater, gap, out var spawned);
            if (spawned is null)
                return advance;
            foreach (var hazard in spawned)
            {
                place?.Invoke(hazard);
                if (location is not null && hazard.SceneObject.GetComponent<SceneObjectInfo>() is { } info)
                    location.SetPreviousHazard(info.LocationType);
            }
            // Only what a creator spawned counts: a creator dropped with its coin group leaves no previous hazard.
            if (repeat is not null && creater is not null && creater.Transform.ChildCount == 1)
                repeat.SetPreviousHazard(creater.Transform.GetChild(0).SceneObject);
            return advance;
        }

        return [.. Walk(room, preset, entry, end, direction, SpawnUnderRules, coins)];
    }

    /// <summary>
    /// A creator filled under the room's coin rules, or by itself without them (the gap then stays); what it made, and
    /// the way to the next creator.
    /// </summary>
    public static float Spawn(PolicyCreateHazardsWithCoins? coins, HazardCreater? creater, float gap, out List<Transform>? created)
    {
        if (coins is not null)
            return coins.CreateHazards(creater, gap, out created);
        created = creater?.Create();
        return gap;
    }

    private static T? Rule<T>(T? rule, bool byTargetLevel, eDifficulty level) where T : PolicyCreateHazard =>
        rule is not null && (!byTargetLevel || rule.IsTargetDifficulty(level)) ? rule : null;
}

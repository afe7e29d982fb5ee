namespace RoomRunner.Engine.Content;

/// <summary>One member of a component or record as data set it.</summary>
internal readonly record struct MemberValue(SettableMember Member, ValueNode Value)
{
    public static void SetAll(IReadOnlyList<MemberValue> members, object instance, BuildContext context)
    {
        foreach (var (member, value) in members)
            member.Set(instance, value.Build(context));
    }

    /// <summary>The members retargeted; the same list when nothing changed.</summary>
    public static IReadOnlyList<MemberValue> RetargetAll(IReadOnlyList<MemberValue> members, NodeMap map)
    {
        MemberValue[]? copy = null;
        for (var i = 0; i < members.Count; i++)
        {
            var value = members[i].Value.Retarget(map);
            if (value == members[i].Value)
                continue;
            copy ??= [.. members];
            copy[i] = members[i] with { Value = value };
        }
        return copy ?? members;
    }

    /// <summary>Lays <paramref name="over"/> on <paramref name="under"/> key by key: records merge, other values replace.</summary>
    public static IReadOnlyList<MemberValue> Merge(IReadOnlyList<MemberValue> under, IReadOnlyList<MemberValue> over)
    {
        var merged = new List<MemberValue>(under);
        foreach (var item in over)
        {
            var index = merged.FindIndex(m => m.Member == item.Member);
            if (index < 0)
                merged.Add(item);
            else if (merged[index].Value is RecordValue baseRecord && item.Value is RecordValue overRecord)
                merged[index] = item with { Value = baseRecord.Merge(overRecord) };
            else
                merged[index] = item;
        }
        return merged;
    }
}

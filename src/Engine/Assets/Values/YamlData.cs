
namespace RoomRunner.Engine.Content;

/// <summary>Reads a data file (a kind's YAML) into a typed object by the template rules, without object references.</summary>
internal static class YamlData
{
    public static object? Read(DataNode root, Type type, AssetSource source)
    {
        var scope = new ReadScope(source.DisplayName, null);
        var map = ValueReader.Mapping(root, scope, "", type.Name);
        var schema = TypeSchema.For(type);
        if (schema.Create is null)
            throw source.Error(root, null, $"{type.Name} needs a parameterless constructor to be read from data");
        return ValueReader.ReadRecord(map, type, scope, "").Build(new BuildContext(source.Store, null));
    }
}

using System.Xml;

namespace RoomRunner.Rooms;

/// <summary>Reads the rooms' shipped XML tables; a missing or unreadable table is logged (naming who asked) and read as none.</summary>
internal static class RoomTables
{
    public static XmlDocument? Read(string path, string reader)
    {
        var asset = Assets.Load<TextAsset>(path);
        if (asset is null)
        {
            Log.Error(reader + ": the table \"" + path + "\" is missing");
            return null;
        }
        try
        {
            return Tables.ReadXml(asset);
        }
        catch (AssetException e)
        {
            Log.Error(reader + ": the table cannot be read: " + e.Message);
            return null;
        }
    }
}

/*
 * Holds one entry of cfgScene's segments list as plain serializable data, without validation.
 */
namespace RoomRunner.Core;

[Serializable]
public sealed class cfgSceneSegement
{
    public string name = "";
    public int number;
    public int width;
    public int height;
    public bool isVectical;
    public Vector3 worldPosition;
}

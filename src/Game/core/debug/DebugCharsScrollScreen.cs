namespace RoomRunner.Core;

/// <summary>Watches the character selection screen: it should never be destroyed or switched off behind the player's back.</summary>
public sealed class DebugCharsScrollScreen : Behaviour
{
    protected override void OnDestroy() => PelkoSDK.PelkoLog("ERROR: Char Select Screen Destroy!");

    protected override void OnDisable() => PelkoSDK.PelkoLog("ERROR: Char Select Screen Inactive!");
}

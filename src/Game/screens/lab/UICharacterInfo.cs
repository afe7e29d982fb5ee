namespace RoomRunner.Screens.Lab;

/// <summary>The character information screen. Stand-in: it keeps the upgrade record the gacha's details button hands it.</summary>
public sealed class UICharacterInfo : Behaviour
{
    public const string SCREEN = "UICharacterInfo";

    /// <summary>The upgrade shown, once one was handed over.</summary>
    public CharacterManager.UpgradeResult? ShownUpgrade { get; private set; }

    public void SetChaUpgradeInfo(CharacterManager.UpgradeResult result) => ShownUpgrade = result;
}

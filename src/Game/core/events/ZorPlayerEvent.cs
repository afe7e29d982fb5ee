namespace RoomRunner.Core;

/// <summary>
/// The fine gameplay events, relayed by <see cref="PlayerEventMgr"/> to the missions. Members without a sender in code can
/// still arrive from a template's generic player-event trigger.
/// </summary>
public enum ZorPlayerEvent
{
    PE_INVALID = 0,
    PE_BEGIN = 1,
    /// <summary>The character picking up a coin.</summary>
    PE_COIN = 2,
    /// <summary>A finished coin sequence.</summary>
    PE_COINSEQUENCE = 3,
    /// <summary>The character's death.</summary>
    PE_DIE = 4,
    /// <summary>Every distance-score change, paramN = the new score.</summary>
    PE_SCORE = 5,
    /// <summary>A character gacha spin.</summary>
    PE_GACHACHA = 6,
    PE_GACHAROOM = 7,
    /// <summary>Leaving a run room.</summary>
    PE_BEATROOM = 8,
    /// <summary>A character unlock.</summary>
    PE_UNLOCKCHA = 9,
    /// <summary>A room unlock.</summary>
    PE_UNLOCKROOM = 10,
    PE_UPGRADECHA = 11,
    PE_UPGRADEROOM = 12,
    /// <summary>Sent on every death, just before PE_DIE.</summary>
    PE_ESCAPE = 13,
    PE_COMPLETEMISSION = 14,
    /// <summary>A jump.</summary>
    PE_CHAJUMP = 15,
    /// <summary>A flap.</summary>
    PE_CHAFLAP = 16,
    /// <summary>A gravity reversal.</summary>
    PE_CHAREVERSEGRAVITY = 17,
    /// <summary>A head bump.</summary>
    PE_CHABUMPHEAD = 18,
    /// <summary>The chasing robot dog.</summary>
    PE_ROBOTDOG = 19,
    PE_TOUCHCEILING = 20,
    PE_TOUCHFLOOR = 21,
    /// <summary>Eating a fish.</summary>
    PE_EATEELS = 22,
    /// <summary>A repelling wave.</summary>
    PE_REPELSLIME = 23,
    PE_CLOSEBRUSHWITHLASER = 24,
    PE_CLOSEBRUSHWITHFIRE = 25,
    /// <summary>Swimming between eels.</summary>
    PE_SWIMBTWEELS = 26,
    /// <summary>Entering a transition room.</summary>
    PE_SPEEDUPGAME = 27,
    /// <summary>Closing an umbrella.</summary>
    PE_COLLAPSEUMBRELLA = 28,
    /// <summary>A barrel launch.</summary>
    PE_LAUNCHBYBARREL = 29,
    /// <summary>Falling into a barrel.</summary>
    PE_FALLINBARREL = 30,
    /// <summary>Leaving a zipline hook.</summary>
    PE_SWITCHZIPLINELANE = 31,
    /// <summary>Every revive of the run.</summary>
    PE_REVIVEGAME = 32,
    /// <summary>The roster screen's select button.</summary>
    PE_REVIVECHARACTER = 33,
    /// <summary>Propelling the bee-hive vehicle by touch.</summary>
    PE_PROPELLVEHICLE = 34,
    /// <summary>A death by jelly.</summary>
    PE_DEATHBYJELLY = 35,
    /// <summary>A coin drawn in.</summary>
    PE_SUCKINCOIN = 36,
    /// <summary>A gift box taken.</summary>
    PE_PICKUPSANTAGIFTBOX = 37,
    PE_SWIMBETWEENPIRANHA = 38,
    PE_HITEDGEOFBOXING = 39,
    /// <summary>The circus ball.</summary>
    PE_STAYPANICONBALL = 40,
    /// <summary>The octopus.</summary>
    PE_CLOSETOTENTACLE = 41,
    /// <summary>The reaper revive skill.</summary>
    PE_REVIVEREAPER = 42,
    /// <summary>Breaking a door.</summary>
    PE_BREAKDOOR = 43,
    /// <summary>A portal item.</summary>
    PE_TELEPORT = 44,
    /// <summary>The enemy-scaling skill.</summary>
    PE_SCALEENEMY = 45,
    /// <summary>Eating a dropping.</summary>
    PE_EATPOO = 46,
    PE_END = 47,
}

namespace Vandor.Game;

/// <summary>The kinds of goal and task. Saves hold them by number. A 5 in a name means units of level 5.</summary>
public enum eStoryTask
{
    none,
    conquerRegion,
    upgradeRegion,
    ownXRegions,
    makeAllyWithClan,
    signTradeWithClan,
    declareWarToClan,
    eliminateClan,
    riseRiceTo,
    riseHonorTo,
    riseGoldTo,
    conquerAll,
    ownXCastles,
    ownXPorts,
    haveXunits,
    haveXunits5,
    haveXsamurai5,
    haveXCavalry5,
    haveXArtillery5,
    haveXGenerals5,
    num,
}

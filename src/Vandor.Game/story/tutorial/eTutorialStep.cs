namespace Vandor.Game;

/// <summary>What the tutorial asks of the player. The numbers are those of the texts "tTutorial_1" and onward.</summary>
public enum eTutorialStep
{
    none = 0,
    openEnemyRegion = 1,
    openDiplomacy = 2,
    declareWar = 3,
    closeDiplomacy = 4,
    selectArmy = 5,
    attackFirst = 6,
    closeArmy = 7,
    openHome = 8,
    upgradeHome = 9,
    healArmy = 10,
    endMonth = 11,
    awaitMonth = 12,
    closeMonth = 13,
    attackSecond = 15,
    openFriendRegion = 16,
    offerAlliance = 18,
    done = 19,
    closeRegion = 20,
    raiseArmy = 21,
    selectWoundedArmy = 22,
}

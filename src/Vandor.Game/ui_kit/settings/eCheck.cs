namespace Vandor.Game;

/// <summary>The user's on/off options. They are stored by position: add new ones at the end.</summary>
public enum eCheck
{
    effects,
    showHints,
    lowEndPlatform,
    animations,
    bodies,
    battleTips,
    showMouseTooltips,
    showBaseLabels,
    showMissionLabels,
    showLockedUnits,
    autoHealArmy,
    fastMoves,
    endTurnConfirmation,
    autoFeedArmy,
    num,
}

/// <summary>The on/off options that start off in every run.</summary>
public enum eCheckNotSaved
{
    none,
    freeCamera,
    num,
}

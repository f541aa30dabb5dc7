namespace Vandor.Game;

/// <summary>What marching into a region would mean. The markers' signs and colours are listed in this order.</summary>
public enum MoveTargetKind { attack, declareWar, move }

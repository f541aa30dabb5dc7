namespace Vandor.Game;

/// <summary>What a figure is doing. Nothing leads out of dead.</summary>
public enum BodyState { idle, move, attack, afterAttack, dead, beforeAttack }

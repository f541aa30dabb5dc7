namespace Vandor.Game;

/// <summary>The player's role in the battle that is pending.</summary>
public enum eMission { none, attack, defense }

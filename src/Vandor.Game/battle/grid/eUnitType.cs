namespace Vandor.Game;

/// <summary>A movement class: it selects a row of <see cref="Map.cost"/>.</summary>
public enum eUnitType { infantry, calvary, vehicle, climber, gate }

/*
 * Lists the damage kinds; num must stay last, since its value, 13, counts them.
 */
namespace Vandor.Game;

public enum eDamage { katana, nodachi, naginata, yari, calvary, bow, musket, teppo, mortar, cannon, gate, rocket, bowCalvary, num }

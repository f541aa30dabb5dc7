namespace Vandor.Game;

/// <summary>A weapon class: it selects a row or a column of the tables in <see cref="Damage"/>.</summary>
public enum eDamage
{
    katana, nodachi, naginata, yari, calvary, bow, musket, teppo, mortar, cannon, gate, rocket, bowCalvary, num,
}

namespace Vandor.Game;

/// <summary>Health for something that is not a unit.</summary>
public sealed class Hitable : Component
{
    public eParty party;
    public int maxHP;
    public int HP;

    public bool IsAlive() => HP > 0;

    public void Hit(int damage) => HP = Math.Max(0, HP - damage);
}

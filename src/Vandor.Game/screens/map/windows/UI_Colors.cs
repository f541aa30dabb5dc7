namespace Vandor.Game;

/// <summary>The colours of relations and prices in the world map's windows.</summary>
public sealed class UI_Colors : Component
{
    /// <summary>What costs nothing is out of reach only below this much gold.</summary>
    const int DeepestDebt = -30000;

    public static UI_Colors instance { get; private set; } = null!;

    /// <summary>By <see cref="eRelation"/>.</summary>
    public required Color[] relationColor;

    /// <summary>Too dear, then affordable.</summary>
    public required Color[] priceColor;

    public static Color GetRelationColor(eRelation rel) => instance.relationColor[(int)rel];

    public static Color GetPriceColor(int price) =>
        instance.priceColor[Player.GetGold() < (price > 0 ? price : DeepestDebt) ? 0 : 1];

    protected override void OnCreated() => instance = this;
}

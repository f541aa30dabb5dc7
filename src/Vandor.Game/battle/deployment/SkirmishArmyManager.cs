namespace Vandor.Game;

/// <summary>Holds the clans' pools as the children of its template.</summary>
public sealed class SkirmishArmyManager : Component
{
    const int MostPools = 32;

    static SkirmishArmyManager? instance { get => field.OrNull(); set; }

    /// <summary>One of the clan's pools at random. A clan that has none borrows from the Ashikaga.</summary>
    public static SkirmishArmy? GetArmy(eClan clan)
    {
        instance ??= Assets.Load<SkirmishArmyManager>("_PARAMETERS/SkirmishArmyManager");
        var pools = instance.Node.Children.Select(child => child.Get<SkirmishArmy>()).OfType<SkirmishArmy>();
        if (pools.Where(pool => pool.clan == clan).Take(MostPools).ToArray().PickOne().OrNull() is { } army)
            return army;

        Log.Error($"Army not found for clan: {clan}");
        return clan == eClan.eAshikaga ? null : GetArmy(eClan.eAshikaga);
    }
}

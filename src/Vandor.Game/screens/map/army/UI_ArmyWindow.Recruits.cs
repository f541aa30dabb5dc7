namespace Vandor.Game;

// Who may hire what. The shop lists these, and enemy armies are drawn from them.
public sealed partial class UI_ArmyWindow : Component
{
    const int RandomGenerals = 3;

    // After these turns, computer clans field better troops in place of their most basic ones.
    const int VeteranTurn = 30;
    const int CastleEliteTurn = 12;
    const int EliteTurn = 18;
    const int VeteranEntry = 2;

    // The best regions of the clan for which a list was last made.
    static int castleLevel, portLevel, stableLevel;

    static RecruitCatalogue Catalogue => RecruitCatalogue.instance;

    static IEnumerable<Unit> CastleTroops => Catalogue.castleUnits.Take(castleLevel);

    static IEnumerable<Unit> PortTroops => Catalogue.portUnits.Take(portLevel);

    static IEnumerable<Unit> StableTroops => Catalogue.calvaryUnits.Take(stableLevel);

    static Unit[] RegularTroops => [.. Catalogue.commonUnits, .. CastleTroops, .. PortTroops, .. StableTroops];

    static Unit[] PlayerTroops => [.. RegularTroops, .. Catalogue.specialPortUnits.Take(portLevel), .. Catalogue.specialUnits];

    public static Unit GetRandomGeneral() => Catalogue.generalUnits[Dice.Range(0, RandomGenerals)];

    /// <summary>A computer clan's list repeats the troops of the kind of region at stake, which makes them likelier.</summary>
    public static ArmyUnit[] GetClanRecruits(eClan clan, eRegionType rType)
    {
        UpdateRegionLevels(clan);
        return Offers(clan == Player.GetClan() ? PlayerTroops : ComputerTroops(rType));
    }

    /// <summary>The locked ones too.</summary>
    public static ArmyUnit[] GetAllRecruits() => Offers(Catalogue.Troops);

    /// <summary>Each has an id, and so a name, of his own.</summary>
    public static ArmyUnit[] GetAllGenerals()
    {
        var generals = Offers(Catalogue.generalUnits);
        for (var i = 0; i < generals.Length; i++)
            generals[i].general += i;
        return generals;
    }

    public static void UpdateRegionLevels(eClan clan)
    {
        var regions = Campaign.GetClanRegions(clan);
        (castleLevel, portLevel, stableLevel) = (Best(eRegionType.castle), Best(eRegionType.port), Best(eRegionType.stable));

        int Best(eRegionType type) => regions.Where(region => region.type == type).Select(region => region.Level).Append(0).Max();
    }

    /// <summary>At the levels last found by <see cref="UpdateRegionLevels"/>.</summary>
    public static bool IsUnitUnlocked(Unit template) =>
        Catalogue.generalUnits.Contains(template) || PlayerTroops.Contains(template);

    public static string GetUnlockText(Unit template)
    {
        return Needs(Catalogue.castleUnits, "tReguireCasleLevel") ?? Needs(Catalogue.calvaryUnits, "tReguireStableLevel")
            ?? Needs(Catalogue.portUnits, "tReguirePortLevel") ?? Needs(Catalogue.specialPortUnits, "tReguirePortLevel") ?? "";

        string? Needs(Unit[] list, string key) =>
            Array.IndexOf(list, template) is >= 0 and var at ? $"{Trl.Get(key)} {at + 1}" : null;
    }

    static Unit[] ComputerTroops(eRegionType type)
    {
        var (local, eliteTurn) = type switch
        {
            eRegionType.castle => (CastleTroops, CastleEliteTurn),
            eRegionType.port => (PortTroops, EliteTurn),
            eRegionType.stable => (StableTroops, EliteTurn),
            _ => ([], EliteTurn),
        };
        Unit[] troops = [.. RegularTroops, .. local];
        if (Campaign.GetTurn() > VeteranTurn)
            troops[0] = troops[VeteranEntry];
        if (Campaign.GetTurn() > eliteTurn)
            troops[0] = local.LastOrDefault(troops[0]);
        return troops;
    }

    static ArmyUnit[] Offers(Unit[] templates) => Array.ConvertAll(templates, template => new ArmyUnit(template));
}

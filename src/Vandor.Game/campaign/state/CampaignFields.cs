namespace Vandor.Game;

/// <summary>Reads the campaign's ids from a save text, refusing those that name nothing.</summary>
public static class CampaignFields
{
    public static int RegionID(this SaveReader save) => save.Int(0, Campaign.regionCount - 1);

    public static int RegionOrNone(this SaveReader save) => save.Int(-1, Campaign.regionCount - 1);

    public static eClan ClanID(this SaveReader save) => (eClan)save.Int(0, Clan.Count - 1);

    public static eClan ClanOrNone(this SaveReader save) => (eClan)save.Int(-1, Clan.Count - 1);
}

namespace Vandor.Game;

/// <summary>The wars and treaties between clans. A pair without a record is neutral.</summary>
public static class Relations
{
    static List<Relation> relations = [];

    public static void Init() => relations = [];

    public static Relation? GetRelation(eClan a, eClan b)
    {
        foreach (var record in relations)
        {
            if (record.IsBetween(a, b))
                return record;
        }
        return null;
    }

    public static eRelation GetRelationVal(eClan a, eClan b) => GetRelation(a, b)?.relation ?? eRelation.neutral;

    public static eRelation WithPlayer(eClan clan) => GetRelationVal(clan, Player.GetClan());

    public static void SetRelation(eClan a, eClan b, eRelation relation)
    {
        if (GetRelation(a, b) is { } record)
            record.relation = relation;
        else
            AddRelation(new Relation(a, b, relation));
    }

    /// <summary>Frees the records of clans that have no land left.</summary>
    public static void UpdateDeadClans()
    {
        foreach (var record in relations)
        {
            if (Campaign.GetClanRegionsCount(record.clanA) == 0 || Campaign.GetClanRegionsCount(record.clanB) == 0)
                record.clanA = eClan.none;
        }
    }

    /// <summary>A freed slot still counts for its second clan, until it is used again.</summary>
    public static int GetNumberOfRelations(eClan clan, eRelation relation) =>
        relations.Count(record => record.relation == relation && record.IsClan(clan));

    public static string GetSaveString() => SaveText.Closed(
        ';', ["R", relations.Count, .. relations.SelectMany(pair => new object[] { pair.clanA, pair.clanB, pair.relation })]);

    /// <summary>False also for an empty table, which is what a refusal leaves.</summary>
    public static bool LoadFromString(string text)
    {
        var save = new SaveReader(text, ';');
        save.Tag("R");
        var records = save.List(() =>
            new Relation(save.ClanOrNone(), save.ClanID(), (eRelation)save.Int(0, (int)eRelation.marriage)));
        relations = save.Ok ? records : [];
        return relations.Count > 0;
    }

    static void AddRelation(Relation record)
    {
        if (relations.FindIndex(slot => slot.IsFree) is >= 0 and var free)
            relations[free] = record;
        else
            relations.Add(record);
    }
}

namespace Vandor.Game;

/// <summary>
/// One unit as the campaign knows it. In a battle, a copy of its template stands for it. A record whose template is not among
/// the game's files has no unit: it costs and weighs nothing, and nothing can be shown or fielded for it.
/// </summary>
public sealed class ArmyUnit
{
    public const int maxLevel = 5;
    public const int MaxArmy = 12;
    public const int MaxIcon = 20;
    public const int GeneralNames = 30;
    const int FullMoves = 2;
    internal const int AttacksToPromote = 4;

    /// <summary>The size of the army that a general of each level can lead.</summary>
    public static readonly IReadOnlyList<int> maxArmy = [5, 6, 7, 8, 9, 10];

    public int level;
    public int attacksDone;

    /// <summary>The banner of the army that this general leads.</summary>
    public int icon;
    public int hpPercent = 100;
    public int region;

    /// <summary>A general's id, from which his name comes; 0 for any other unit.</summary>
    public int general;

    /// <summary>Only a general's moves count: they are his army's.</summary>
    public int moves = FullMoves;

    /// <summary>An offer in the recruit shop, not a unit that the player owns.</summary>
    public bool shop;

    /// <summary>The name of the unit's template among the files under "Units/".</summary>
    public readonly string templateID;

    Node? templateNode;
    bool templateSought;

    /// <summary>A record of a template already at hand, which it keeps rather than look up again.</summary>
    public ArmyUnit(Unit template)
    {
        templateID = template.templatePath[(template.templatePath.LastIndexOf('/') + 1)..];
        (templateNode, templateSought) = (template.Node, true);
        InitParams();
    }

    /// <summary>A record of a template by its name, which is looked up when first asked for: by the defaults, at once.</summary>
    public ArmyUnit(string templateID)
    {
        this.templateID = templateID;
        InitParams();
    }

    ArmyUnit(string templateID, SaveReader save)
    {
        this.templateID = templateID;
        level = Math.Clamp(save.Int(), 0, maxLevel);
        (attacksDone, icon, hpPercent, region) = (save.Int(), save.Int(min: 0), Math.Clamp(save.Int(), 0, 100), save.RegionID());
        if (save.Left > 1)
            (general, moves) = (save.Int(min: 0), save.Int());
    }

    /// <summary>
    /// A fresh recruit in region 0. A general gets the next free id and a banner; drawing them uses up random numbers.
    /// </summary>
    public void InitParams()
    {
        (region, general, moves, level, attacksDone, icon, hpPercent) = (0, 0, FullMoves, 0, 0, 0, 100);
        if (GetUnit() is not { hero: true })
            return;
        general = Army.NextGeneralID();
        // The fifth banner is never dealt; the ninth takes its place.
        icon = Dice.Range(0, 8) is not 4 and var drawn ? drawn : 8;
    }

    /// <summary>Null for a text that is damaged or names no unit template.</summary>
    public static ArmyUnit? LoadFromString(string text)
    {
        var save = new SaveReader(text, '|');
        _ = save.Text();
        var record = new ArmyUnit(save.Text(), save);
        return save.Ok && record.GetUnit() is not null ? record : null;
    }

    public string GetSaveString() => SaveText.Closed('|', "U", templateID, level, attacksDone, icon, hpPercent, region)
        + (IsGeneral() ? SaveText.Closed('|', general, moves) : "");

    /// <summary>
    /// The unit's template, looked up once and then kept; none when the game has no template of that name. Names come from
    /// saves, so only a plain name is looked up: never a path into another folder.
    /// </summary>
    public Node? GetTemplate()
    {
        if (!templateSought)
        {
            var isPlainName = templateID.Length > 0
                && templateID.All(letter => char.IsAsciiLetterOrDigit(letter) || letter == '_');
            (templateNode, templateSought) = (isPlainName ? Assets.Find<Node>(TemplatePath(templateID)) : null, true);
        }
        return templateNode.OrNull();
    }

    /// <summary>The unit of the template; none when the template is missing or is not a unit's.</summary>
    public Unit? GetUnit() => GetTemplate()?.Get<Unit>().OrNull();

    public string GetName() => templateID;

    public string GetGeneralName() => Trl.Get($"tGenName_{general % GeneralNames}");

    public bool IsGeneral() => general > 0;

    public bool IsSamurai() => GetUnit() is { samurai: true };

    public bool IsWounded() => hpPercent < 100;

    /// <summary>The level that the unit serves at. An offer of the shop would join at the start level that the clan's skills
    /// give it.</summary>
    public int ServiceLevel => shop && GetUnit() is { } template ? ClanSkill.StartLevel(template) : level;

    public int MaxArmySize() => MaxArmySizeAt(ServiceLevel);

    public int MaxArmySizeAt(int generalLevel) =>
        Math.Min(MaxArmy, maxArmy[generalLevel % maxArmy.Count] + (GetUnit()?.addArmySize ?? 0));

    public int GetRecruitCost() => (int)(RecruitPrice * ClanSkill.RecruitMul());

    public int GetReinforceCost() => (int)(RecruitPrice * (level + 5) * 0.2f * (100 - hpPercent) / 500);

    /// <summary>What this unit does to the upkeep of its whole army.</summary>
    public float GetKeepUpMul() => GetUnit() switch
    {
        { econom: true } => 0.8f - 0.08f * level,
        { } template => (100 - template.reduceArmyUpkeepByPercent) * 0.01f,
        null => 1,
    };

    int RecruitPrice => GetUnit()?.recruitPrice ?? 0;

    public void Reinforce() => hpPercent = 100;

    public void MoveTo(int target)
    {
        region = target;
        if (IsGeneral())
            moves = 0;
    }

    public void EndTurn()
    {
        if (IsGeneral())
            moves = FullMoves;
    }

    /// <summary>Counts an attack toward promotion. The third counts double, and so earns it.</summary>
    public void DoAttack(bool killed = false)
    {
        if (level < maxLevel && attacksDone < AttacksToPromote && ++attacksDone == AttacksToPromote - 1)
            attacksDone = AttacksToPromote;
    }

    /// <summary>After a battle. Those who stay in camp learn from every battle, wherever it was fought.</summary>
    internal bool TryPromote()
    {
        if (level >= maxLevel)
            return false;
        if (GetUnit() is { geisha: true } or { econom: true })
            attacksDone += 2;
        if (hpPercent <= 0 || attacksDone < AttacksToPromote)
            return false;
        (level, attacksDone) = (level + 1, 0);
        return true;
    }

    static string TemplatePath(string id) => "Units/" + id;
}

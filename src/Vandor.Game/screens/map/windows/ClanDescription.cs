namespace Vandor.Game;

/// <summary>Presents the player's clan, and sells the levels of its skills.</summary>
public sealed class ClanDescription : Component
{
    public const int improvePrice = 500;

    public required Label title;
    public Label? descr;

    // One of each for every row.
    public required Label[] skills;
    public required Renderer[] levels;
    public required Node[] buttons;
    public required Label[] priceTexts;

    public void ImproveSkill(int i)
    {
        // A skill at the top would take the gold and give nothing for it.
        if (Player.GetGold() < improvePrice || ClansSkills.GetSkillLevel(ClansSkills.GetSkillAtIndex(i)) >= ClansSkills.MaxLevel)
            return;
        if (ClansSkills.Improve(i))
            Player.AddGold(-improvePrice);
        Print();
    }

    public void Print()
    {
        var texts = ClansSkills.GetSkillsTexts();
        for (var i = 0; i < buttons.Length; i++)
        {
            var skill = ClansSkills.GetSkillAtIndex(i);
            var (known, level) = (skill != eClanSkill.num, ClansSkills.GetSkillLevel(skill));
            skills[i].Node.Active = levels[i].Node.Active = known;
            buttons[i].Active = known && level < ClansSkills.MaxLevel;
            skills[i].ChangeText(known ? texts[i] : "");
            levels[i].ShowShare(level / (float)ClansSkills.MaxLevel);
            priceTexts[i].ShowPrice(improvePrice);
        }
    }

    protected override void OnShown()
    {
        title.ChangeText(Clan.GetTitle(Player.GetClan()));
        descr.OrNull()?.ChangeText(Clan.GetDescription(Player.GetClan()));
        Print();
    }
}

namespace Vandor.Game;

/// <summary>The skills of one clan. It can never learn one that is not listed.</summary>
public sealed class ClanSkillsArr
{
    public required eClan clan;
    public required ClanSkillPair[] skills;

    public ClanSkillsArr Copy() => new() { clan = clan, skills = [.. skills.Select(pair => pair with { })] };
}

public sealed record ClanSkillPair
{
    public required eClanSkill skill;
    public int level;
}

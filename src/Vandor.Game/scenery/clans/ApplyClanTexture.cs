namespace Vandor.Game;

/// <summary>Dresses its node in the colours of its unit's clan or, without a unit, of the clan that holds the ground.</summary>
public sealed class ApplyClanTexture : Component
{
    internal eClan clanID = eClan.none;

    protected override void OnStart() => Run(ChooseYielded());

    IEnumerator<Wait> ChooseYielded()
    {
        if (Node.GetInParents<AnimatedCharacter>().OrNull()?.GetUnit() is var unit && unit.Exists())
        {
            clanID = unit.clanID;
        }
        else if (Campaign.IsMapScene() || Campaign.missionType == eMission.defense)
        {
            clanID = Player.GetClan();
        }
        else
        {
            yield return Wait.Frame;
            clanID = Army.GetEnemyClanID();
        }

        if (ClanMaterialManager.Generate(clanID, Clan.GetColorS1(clanID), Clan.GetColorS2(clanID)) is { } material)
            Node.Require<Renderer>().SharedMaterial = material;
    }
}

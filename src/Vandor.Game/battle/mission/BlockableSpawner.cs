namespace Vandor.Game;

/// <summary>Brings one enemy unit onto its hex. It acts once: a unit that stands there uses it up for nothing.</summary>
public sealed class BlockableSpawner : Component
{
    public required Unit unitToSpawn;
    public int setMissionId = -1;

    public bool Spawn()
    {
        bool free = Map.NoUnitHere(Map.World2Cube(Node.Position));
        if (free)
        {
            var unit = unitToSpawn.Copy(Node.Position, Quaternion.Identity);
            unit.SetParty(eParty.enemy);
            unit.SetMissionId(setMissionId);
        }
        Node.Active = false;
        return free;
    }
}

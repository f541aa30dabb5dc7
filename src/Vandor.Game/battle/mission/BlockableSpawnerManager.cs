namespace Vandor.Game;

/// <summary>Runs waves of enemy reinforcements from the spawn points below its node.</summary>
public sealed class BlockableSpawnerManager : Component
{
    public static BlockableSpawnerManager? instance { get => field.OrNull(); set; }

    /// <summary>A hidden node whose spawn points join the waves once it is shown.</summary>
    public Node? specialWaveGO;

    List<BlockableSpawner> blockableSpawners = [];
    bool spawnedThisTurn;

    public static void ActivateSpecialWave() => instance?.specialWaveGO.SetShown(true);

    public static bool DidUnitSpawnThisTurn() => instance != null && instance.spawnedThisTurn;

    public void Work()
    {
        spawnedThisTurn = false;
        foreach (var spawner in blockableSpawners.Where(spawner => spawner.Exists() && spawner.Node.ActiveInScene))
            spawnedThisTurn |= spawner.Spawn();
    }

    protected override void OnCreated() => instance = this;

    protected override void OnStart() => blockableSpawners = Node.AllInChildren<BlockableSpawner>(inactiveToo: true);
}

/*
 * Takes materials from the month's season preset when created, and sends the month and the decals'
 * material to its own node. After that it polls the effects option every 1.31 seconds, and sets
 * the detail again only if the option differs from the value last applied.
 */
namespace Vandor.Game;

/// <summary>Dresses the terrain for the month, and keeps the shaders' level of detail in step with the effects option.</summary>
public sealed class ChangeTerrainTexture : Component
{
    const float CheckInterval = 1.31f;
    const float DetailWithMist = 300;
    const float DetailWithoutMist = 250;
    const float DetailWithoutEffects = 200;

    bool currentSettings;
    float time;

    public void Check()
    {
        currentSettings = MUI_data.Get(eCheck.effects);
        float withEffects = SeasonSetup.Get().enableFog ? DetailWithMist : DetailWithoutMist;
        Shader.Globals.Set("_Detail", currentSettings ? withEffects : DetailWithoutEffects);
    }

    protected override void OnCreated()
    {
        var season = SeasonSetup.Get();
        Require<MeshView>().Materials = [season.terrainMaterialHi, season.terrainMaterialRoad, season.waterMaterial];
        Node.Send(nameof(IslandGenerator.SetMonth), Campaign.GetMonth());
        Node.Send(nameof(IslandGenerator.SetDecalsMaterial), season.decalsMaterial);
        // Needed even with effects off: currentSettings starts false, so OnFrame would see no
        // change and leave _Detail unset.
        Check();
    }

    protected override void OnFrame()
    {
        if (time >= Clock.Now)
            return;
        time = Clock.Now + CheckInterval;
        if (currentSettings != MUI_data.Get(eCheck.effects))
            Check();
    }
}

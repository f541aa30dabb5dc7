namespace Vandor.Game;

/// <summary>Gives its node the crest of the player's clan as a material.</summary>
public sealed class ApplyClanMaterial : Component
{
    public bool useColor;
    public Color color = Color.White;
    public bool clippedShader;

    protected override void OnStart()
    {
        var material = Clan.GetMaterialOnPerson(Player.GetClan(), clippedShader);
        if (useColor)
            material.Color = color;
        Node.Require<Renderer>().SharedMaterial = material;
    }
}

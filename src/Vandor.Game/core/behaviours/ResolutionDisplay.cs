namespace Vandor.Game;

/// <summary>Writes the resolution at which the scene is rendered into its label.</summary>
public sealed class ResolutionDisplay : Component
{
    protected override void OnShown()
    {
        if (ColorSetup.instance != null)
            Node.Require<Label>().Text = ColorSetup.instance.GetSimpleResolutionText();
    }
}

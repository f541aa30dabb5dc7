namespace Vandor.Game;

/// <summary>Gives a label's material the label's colour.</summary>
public sealed class MUI_setup_FontColor : Component
{
    protected override void OnStart()
    {
        if (Get<Label>() is { } label)
            label.Material.Color = label.Color;
    }
}

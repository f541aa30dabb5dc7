namespace Vandor.Game;

/// <summary>Keeps a label's glyphs in proportion under a parent that is stretched.</summary>
public sealed class MUI_setup_TextScale : Component
{
    public void Calculate()
    {
        var height = Node.LocalScale.Y;
        Node.LocalScale = new Vector3(height * Node.ParentScale.Y / Node.ParentScale.X, height, 1);
    }

    protected override void OnStart() => Calculate();
}

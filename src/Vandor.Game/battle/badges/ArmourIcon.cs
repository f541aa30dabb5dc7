namespace Vandor.Game;

/// <summary>Whenever its node is shown, marks the cover of the hex under it with one shield or two.</summary>
public sealed class ArmourIcon : Component
{
    const float Spacing = 0.8f;

    /// <summary>The hidden original of the shields.</summary>
    public required Node iconObject;

    readonly List<Node> icons = [];

    protected override void OnShown()
    {
        int shields = Map.GetArmor(Map.World2Cube(Node.Position)) switch { < 10 => 0, < 50 => 1, _ => 2 };
        iconObject.Active = false;
        for (int i = 0; i < shields; i++)
        {
            float across = (i - (shields - 1) / 2f) * Spacing;
            var icon = iconObject.Copy(iconObject.Position + Vector3.UnitX * across, iconObject.Rotation);
            icon.Parent = Node;
            icon.Active = true;
            icons.Add(icon);
        }
    }

    protected override void OnHidden()
    {
        foreach (var icon in icons)
            icon.Destroy();
        icons.Clear();
    }
}

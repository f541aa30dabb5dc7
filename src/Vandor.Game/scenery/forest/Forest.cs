namespace Vandor.Game;

/// <summary>On every tree: it steps a little off its hex's centre, settles on the ground and casts its shadow.</summary>
public sealed class Forest : Component
{
    public Texture? shadowTexure;
    public float displace = 0.7f;

    protected override void OnStart()
    {
        var place = Node.Position + new Vector3(Dice.Range(-displace, displace), 0, Dice.Range(-displace, displace));
        Node.Position = place.WithY(Map.GetH(place));
        if (shadowTexure != null)
            Lightmap.Add(Node.Position + Vector3.UnitX, shadowTexure);
    }
}

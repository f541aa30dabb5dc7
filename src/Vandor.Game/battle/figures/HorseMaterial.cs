namespace Vandor.Game;

/// <summary>Gives a horse one of several coats, and seldom that of the horse before it.</summary>
public sealed class HorseMaterial : Component
{
    static int last = -1;

    public required Material[] mat;

    protected override void OnCreated()
    {
        int coat = Dice.Range(0, mat.Length);
        last = coat == last ? Dice.Range(0, mat.Length) : coat;
        Require<Renderer>().SharedMaterial = mat[last];
    }
}

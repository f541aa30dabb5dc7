namespace Vandor.Game;

/// <summary>A volley. Shown, it sets off its flashes one after another, and hides itself when they are over.</summary>
public sealed class GunFireManager : Component
{
    const float LingerSeconds = 2;

    public float delay = 0.1f;
    public Node[] fire = [];

    protected override void OnShown() => Run(FireYielded());

    IEnumerator<Wait> FireYielded()
    {
        foreach (var flash in fire)
        {
            flash.Active = true;
            yield return Wait.Seconds(delay);
        }
        yield return Wait.Seconds(LingerSeconds);
        Node.Active = false;
    }
}

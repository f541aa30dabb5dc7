/*
 * Does all its work in OnStart and then destroys its own node, so the damage must be set before
 * that.
 */
namespace Vandor.Game;

/// <summary>Strikes whoever stands on its own hex, as soon as it is placed.</summary>
public sealed class MissileDirect : Component
{
    const float ExplosionSeconds = 5;
    const float SoundSeconds = 4;

    public Node? explTemplate;
    public Node? sfxTemplate;
    public float damage;

    public void SetData(float d) => damage = d;

    protected override void OnStart()
    {
        // The cast drops the fraction, so 7.9 hits for 7. An empty hex still gets the explosion
        // and sound.
        UnitManager.GetUnitAt(Map.World2Cube(Node.Position)).OrNull()?.Hit((int)damage);
        explTemplate.OrNull()?.Copy(Node.Position, Quaternion.Identity).Destroy(ExplosionSeconds);
        sfxTemplate.OrNull()?.Copy(Node.Position, Quaternion.Identity).Destroy(SoundSeconds);
        Node.Destroy();
    }
}

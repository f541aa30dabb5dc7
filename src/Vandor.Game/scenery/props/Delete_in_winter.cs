/*
 * Destroys its node at the start if the campaign is in winter.
 */
namespace Vandor.Game;

public sealed class Delete_in_winter : Component
{
    protected override void OnStart()
    {
        if (Campaign.IsWinter())
            Node.Destroy();
    }
}

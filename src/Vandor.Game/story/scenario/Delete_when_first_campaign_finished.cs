namespace Vandor.Game;

/// <summary>Removes its node once the tutorial story has been won.</summary>
public sealed class Delete_when_first_campaign_finished : Component
{
    protected override void OnStart()
    {
        if (StorySaveLoadManager.IsStoryFinished(0))
            Node.Destroy();
    }
}

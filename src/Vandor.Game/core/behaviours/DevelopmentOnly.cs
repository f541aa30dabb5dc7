namespace Vandor.Game;

/// <summary>Removes its node for everyone but testers.</summary>
public sealed class DevelopmentOnly : Component
{
    /// <summary>When off, testers do not get the node either.</summary>
    public bool test_build = true;

    protected override void OnCreated()
    {
        if (!test_build || !TestingHelper.IsTesterAccountLoggedIn())
            Node.Destroy();
    }
}

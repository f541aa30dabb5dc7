namespace Vandor.Game;

/// <summary>Lets a control play a clip by its number.</summary>
public sealed class SetAnimation : Component
{
    public required string[] animName;

    public void PlayAnimation(int i) => Require<ClipPlayer>().Play(animName[i]);
}

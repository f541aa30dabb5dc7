namespace Vandor.Game;

/// <summary>A message argument into which the receiver writes its reply.</summary>
public sealed class BoolRef
{
    public bool val;
}

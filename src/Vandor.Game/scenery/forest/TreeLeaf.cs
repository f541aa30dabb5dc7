namespace Vandor.Game;

/// <summary>One sprite of a generated tree's crown.</summary>
public readonly record struct TreeLeaf(Vector3 pos, int Sprite, float Size, float Light)
{
    /// <summary>A thousandth of the squared distance to the camera that the tree is sorted for.</summary>
    public float dist { get; init; }
}

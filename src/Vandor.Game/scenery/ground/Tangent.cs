namespace Vandor.Game;

/// <summary>Gives the tangents to a mesh that its maker sends in the message "CreateTangent", as the ground does its own.</summary>
public sealed class Tangent : Component
{
    public void CreateTangent(Mesh mesh) => Tangents.CreateTangent(mesh);
}

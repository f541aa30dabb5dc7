namespace Vandor.Game;

public enum FieldGround { Open, Road, Pines, Wood, Cherry, Scree, Boulders, Water, Ford }

public enum FieldSide { None, Attack, Defense }

/// <summary>What one character of a battlefield's map stands for. docs/battlefields.md explains each field.</summary>
public sealed class FieldSymbol
{
    public FieldGround ground;
    public Node[] pieces = [];
    public string faces = "";
    public string backs = "";
    public float turn;
    public bool upright;
    public bool between;
    public bool pair;
    public Node? edge;
    public Node? outline;
    public string joins = "";
    public string gaps = "";
    public string? meets;
    public FieldSide general;
    public bool post;

    public bool IsBare => pieces.Length == 0 && !edge.Exists();

    /// <summary>Whether what stands here is a building, which bars the way and the view.</summary>
    public bool IsBuilding => pieces.Any(piece => piece.Get<MapElement>().OrNull()?.mapObject == eMapObject.house);
}

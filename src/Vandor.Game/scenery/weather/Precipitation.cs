namespace Vandor.Game;

/// <summary>One mesh of loose triangles that hangs around the battle camera's pivot. Its shader makes them fall.</summary>
public abstract class Precipitation : Component
{
    /// <summary>The weather clears after this turn.</summary>
    const int LastTurn = 8;

    /// <summary>How far the pivot may move before the weather is brought after it.</summary>
    const float Slack = 20;

    protected const float Height = 50;

    MeshView? view;

    protected static float Scatter() => Dice.Range(-50f, 50f);

    /// <summary>Every three vertices are a triangle.</summary>
    protected abstract Mesh BuildVertices();

    protected abstract void Fall();

    protected void FollowPivot()
    {
        if (!CameraMove.tp.Exists())
            return;
        if (Vector3.DistanceSquared(Node.Position, CameraMove.tp.Position) > Slack * Slack)
            Node.Position = CameraMove.tp.Position;
        Node.LocalAngles = Node.LocalAngles.WithY(CameraMove.tp.LocalAngles.Y);
    }

    protected override void OnStart()
    {
        view = Get<MeshView>();
        if (!view.Exists())
        {
            Log.Error("MeshFilter not found!");
            return;
        }
        var mesh = BuildVertices();
        mesh.Triangles = [.. Enumerable.Range(0, mesh.Positions.Length)];
        mesh.RecomputeNormals();
        view.Mesh = mesh;
    }

    protected override void OnFrame()
    {
        view.OrNull()?.Enabled = MUI_data.Get(eCheck.effects);
        if (view.OrNull() is not { Enabled: true })
            return;
        Fall();
        if (Mission.turn > LastTurn)
            Node.Destroy();
    }
}

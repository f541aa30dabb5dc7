/*
 * Builds one slanted triangle for each drop and moves them all through _RainY, a shader value that
 * cycles from 0 to 2. The base class calls Fall only while effects are on, so the rain and its
 * lightning stop together.
 */
namespace Vandor.Game;

public sealed class Rain : Precipitation
{
    const float Speed = 1.5f, Period = 2;
    const float Slant = 20, HalfWidth = 0.06f;
    const float SecondsToFirstStrike = 5;

    public int dropsCount = 300;
    public Node? lightningTemplate;
    public bool followCamera = true;

    float time;
    float rainY;

    Node? Pivot => followCamera && CameraMove.tp.Exists() ? CameraMove.tp : null;

    protected override void OnCreated() => time = Clock.Now + SecondsToFirstStrike;

    protected override void OnStart()
    {
        base.OnStart();
        Node.Position = (Pivot.OrNull() ?? Node).Position;
    }

    protected override Mesh BuildVertices()
    {
        List<Vector3> vertices = [];
        List<Vector2> uv = [];
        for (int i = 0; i < dropsCount; i++)
        {
            float x = Scatter(), z = 0.5f * Scatter();
            // Remainders by 3 and 5 give fifteen placements on the texture before one repeats:
            // drop 4 gets u 0.333 and v 2.8.
            float u = i % 3 * 0.333f, v = i % 5 * 0.7f;
            vertices.AddRange(new(x + Slant, Height, z + Slant), new(x - HalfWidth, 0, z), new(x + HalfWidth, 0, z));
            uv.AddRange(new(u + 0.15f, v + 1), new(u, v), new(u + 0.333f, v));
        }
        return new Mesh { Positions = [.. vertices], Uv = [.. uv] };
    }

    protected override void Fall()
    {
        rainY += Clock.Delta * Speed;
        // Subtracting the period, rather than setting 0, keeps the overshoot and so an even fall.
        if (rainY > Period)
            rainY -= Period;
        Shader.Globals.Set("_RainY", rainY);

        if (followCamera)
            FollowPivot();
        if (time < Clock.Now && lightningTemplate.Exists())
            Strike(lightningTemplate);
    }

    void Strike(Node lightning)
    {
        time = Clock.Now + Clock.Scale * Dice.Range(15, 35);
        // Without a pivot the sum is null, and the strike lands at the node's own position,
        // unscattered.
        var point = Pivot.OrNull()?.Position + new Vector3(Dice.Range(-30, 30), 0, Dice.Range(-20, 20)) ?? Node.Position;
        lightning.Copy(point.WithY(Map.GetH(point)), Quaternion.Identity);
    }
}

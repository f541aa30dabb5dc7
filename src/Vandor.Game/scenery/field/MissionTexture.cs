namespace Vandor.Game;

/// <summary>Turns a battlefield's plan into the picture from which the grid and the ground are built.</summary>
public static class MissionTexture
{
    const float Shallows = -0.9f;
    const float BedUnevenness = 0.25f;
    const float Deeps = -1.8f;

    /// <summary>Water beside a building is as shallow as water may be, so that its shore lies as far from the building.</summary>
    const float Quay = -0.75f;

    /// <summary>Under water, yet above <see cref="Map.waterLevel"/>.</summary>
    const float FordBed = -0.15f;

    const int Sweeps = 150;

    /// <param name="floor">The world height of no red.</param>
    /// <param name="span">How much higher full red is.</param>
    public static Texture Draw(FieldPlan plan, float floor, float span)
    {
        float[] red = Unblur([.. plan.Cells.Select(cell => (GroundHeight(plan, cell) - floor) / span)], plan.Width);
        var texture = new Texture(plan.Width, plan.Height);
        for (int i = 0; i < red.Length; i++)
            texture.Pixels[i] = Pixel.From(KindColor(plan.Cells[i].Ground) with { R = red[i] });
        return texture;
    }

    static float GroundHeight(FieldPlan plan, FieldCell cell) => cell.Ground switch
    {
        FieldGround.Water when plan.Around(cell).All(near => near.Ground == FieldGround.Water) => Deeps,
        FieldGround.Water when plan.Around(cell).Any(near => near.Symbol.IsBuilding && !near.IsWet) => Quay,
        FieldGround.Water => Shallows + Unevenness(cell),
        FieldGround.Ford => FordBed,
        _ => cell.Position.Y,
    };

    static float Unevenness(FieldCell cell) => BedUnevenness * Noise.Signed(cell.Lot);

    static Color KindColor(FieldGround ground) => ground switch
    {
        FieldGround.Road => new(0, 1, 0),
        FieldGround.Pines => new(0, 0.25f, 0),
        FieldGround.Wood => new(0, 0.5f, 0),
        FieldGround.Cherry => new(0, 0.7f, 0),
        FieldGround.Scree => new(0, 0, 0.35f),
        FieldGround.Boulders => new(0, 0, 0.85f),
        _ => Color.Black,
    };

    /// <summary>
    /// The ground takes each vertex from the mean of four texels, which would smear the plan and shift it by half a hex. This
    /// finds texels whose means are the heights wanted, by handing each vertex's error to its four texels until little is left.
    /// </summary>
    static float[] Unblur(float[] wanted, int width)
    {
        float[] texels = [.. wanted];
        for (int sweep = 0; sweep < Sweeps; sweep++)
        {
            for (int i = width; i < wanted.Length; i++)
            {
                if (i % width == 0)
                    continue;
                ReadOnlySpan<int> four = [i, i - 1, i - width, i - width - 1];
                float error = wanted[i] - (texels[four[0]] + texels[four[1]] + texels[four[2]] + texels[four[3]]) / 4;
                foreach (int texel in four)
                    texels[texel] = Maths.Clamp01(texels[texel] + error);
            }
        }
        return texels;
    }
}

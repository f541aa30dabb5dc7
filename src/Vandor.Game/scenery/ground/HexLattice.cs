namespace Vandor.Game;

public static class HexLattice
{
    /// <summary>
    /// The triangles between vertices that are stored row by row, each row half a step right of the one before.
    /// </summary>
    public static int[] Triangulate(int vertX, int vertZ)
    {
        List<int> indices = [];
        for (int x = 0; x < vertX - 1; x++)
        {
            for (int z = 1; z < vertZ - 1; z++)
            {
                int m = x + vertX * z;
                indices.AddRange(m, m + vertX, m + 1);
                indices.AddRange(m, m + 1, m - vertX + 1);
                if (z == 1)
                    indices.AddRange(x, m, x + 1);
                else if (z == vertZ - 2)
                    indices.AddRange(m + 1, m + vertX, m + vertX + 1);
            }
        }
        return [.. indices];
    }
}

/*
 * Waits a few frames, photographs six faces from one point with a temporary camera, and lays them
 * side by side in one static texture. That texture is published as _SkyCube and outlives the
 * component, so a later scene writes over the same pixels. Blurring, if asked for, works in place
 * on the texture.
 */
namespace Vandor.Game;

/// <summary>Photographs its surroundings once, for shaders to mirror (see sky.glsl), and then destroys its node.</summary>
public sealed class RenderCubemap : Component
{
    /// <summary>
    /// Six set bits, one for each face.
    /// </summary>
    const int AllFaces = 63;
    const int BlurPasses = 2;

    /// <summary>
    /// Indexed by CubemapFace, so the order must follow the enum's.
    /// </summary>
    static readonly Vector3[] faceAngles =
        [new(0, 90, 0), new(0, 270, 0), new(-90, 0, 0), new(90, 0, 0), default, new(0, 180, 0)];

    /// <summary>Six square faces side by side. It keeps the size that the first scene of the run gave it.</summary>
    static Texture? cubemap;

    public int skipFrames = 5;
    public bool blur;
    public Node? cameraPos;
    public int cubemapSize = 128;
    public LayerMask mask = LayerMask.All;

    Texture Cubemap => cubemap ??= new Texture(faceAngles.Length * cubemapSize, cubemapSize);

    /// <summary>
    /// Read from the texture, since one made earlier may differ from this component's cubemapSize.
    /// </summary>
    int Side => Cubemap.Height;

    public void RenderCM() => UpdateWholeCubemapNow(AllFaces);

    /// <param name="faceMask">A bit for each <see cref="CubemapFace"/>.</param>
    public void UpdateWholeCubemapNow(int faceMask)
    {
        var cam = new Node("CubemapCamera") { Position = (cameraPos.OrNull() ?? Node).Position }.Add<Camera>();
        (cam.Enabled, cam.FieldOfView, cam.Near, cam.Far, cam.Mask) = (false, 90, 1, 6000, mask);
        foreach (var face in Enum.GetValues<CubemapFace>())
        {
            if ((faceMask >> (int)face & 1) != 0)
                Photograph(cam, face);
            for (int pass = 0; blur && pass < BlurPasses; pass++)
                Blur(face);
        }
        Cubemap.Changed();
        Shader.Globals.Set("_SkyCube", Cubemap);
        cam.Node.Destroy();
    }

    public void BlurPixel(CubemapFace face, int x, int y)
    {
        var sky = Cubemap;
        // From here x counts across the whole strip: with a side of 128, pixel 5 of face 2 is at
        // 261.
        x += (int)face * Side;
        // The three neighbours come later in Blur's ascending loops, so they are still unblurred
        // in this pass and no second buffer is needed.
        var sum = sky.GetPixel(x, y) + sky.GetPixel(x + 1, y) + sky.GetPixel(x, y + 1) + sky.GetPixel(x + 1, y + 1);
        sky.SetPixel(x, y, sum * 0.25f);
    }

    protected override void OnStart() => Run(RenderYielded());

    IEnumerator<Wait> RenderYielded()
    {
        for (; skipFrames > 0; skipFrames--)
            yield return Wait.Frame;
        RenderCM();
        Node.Destroy();
    }

    void Photograph(Camera cam, CubemapFace face)
    {
        cam.Node.Angles = faceAngles[(int)face];
        var view = cam.Photograph(Side, Side).Pixels;
        // Copied row by row, because a row of the strip is six faces long.
        for (int y = 0; y < Side; y++)
            Array.Copy(view, y * Side, Cubemap.Pixels, y * Cubemap.Width + (int)face * Side, Side);
    }

    void Blur(CubemapFace face)
    {
        // Stopping one short keeps the neighbours inside the face; its last column and row stay
        // unblurred.
        for (int x = 0; x < Side - 1; x++)
        {
            for (int y = 0; y < Side - 1; y++)
                BlurPixel(face, x, y);
        }
    }
}
